using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// On a camera that covers the whole screen while its object is shown (the photo booth's): the other camera rests
/// meanwhile, so the scene is not drawn twice a frame, and draws again once this object and every other hand-off
/// of the same camera are hidden.
/// </summary>
public sealed class CameraHandOff : Component
{
    /// <summary>Set up in the scene.</summary>
    public Camera? other;

    protected override void OnEnable()
    {
        if (other is not null)
        {
            other.Enabled = false;
        }
    }

    protected override void OnDisable()
    {
        // Two screens may rest the same camera at once for a frame (one hides as the other shows): the last one wakes it.
        if (other is not null && !World.FindAll<CameraHandOff>().Any(h => h != this && h.other == other && h.IsActiveAndEnabled))
        {
            other.Enabled = true;
        }
    }
}
