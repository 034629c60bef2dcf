using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Platform;

/// <summary>What the frame loop needs of the window it runs in.</summary>
public interface IFrameHost
{
    /// <summary>Drawable size in pixels, read every frame (the window can be resized).</summary>
    Vector2 Size { get; }

    /// <summary>True once the user has asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>The frame last drawn, read back from the screen; called only after a frame has been presented.</summary>
    Image CaptureScreen();
}
