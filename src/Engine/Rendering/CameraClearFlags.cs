namespace Velmora.Engine.Rendering;

/// <summary>What a camera clears in its viewport before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour (to the background colour) and depth.</summary>
    SolidColor,

    /// <summary>Depth only: the camera draws over what earlier cameras left.</summary>
    DepthOnly,

    /// <summary>Nothing.</summary>
    Nothing,
}
