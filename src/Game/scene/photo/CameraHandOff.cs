using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// On a camera that covers the whole screen while its object is shown (the photo booth's): the other camera rests
/// meanwhile, so the scene is not drawn twice a frame, and draws again once this object is hidden.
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
        if (other is not null)
        {
            other.Enabled = true;
        }
    }
}
