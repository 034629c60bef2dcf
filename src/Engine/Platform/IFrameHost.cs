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

    /// <summary>
    /// The frame being finished, read back from the screen (called once it is complete, before or just after
    /// its present); null, with a log line, when the screen cannot be read.
    /// </summary>
    Image? CaptureScreen();
}
