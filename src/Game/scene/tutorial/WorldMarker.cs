using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// Keeps an interface element over a point of the scene as the camera sees it, every frame, so a hint aimed at
/// something in the scene stays on it when the window changes size or the camera moves.
/// </summary>
public sealed class WorldMarker : Component
{
    /// <summary>Set up in the scene: the point to follow, in world space.</summary>
    public Vector3 target;

    /// <summary>Set up in the scene: the camera the point is seen through.</summary>
    public Camera? camera;

    protected override void Update() => Follow();

    /// <summary>Puts the element over the point now.</summary>
    public void Follow()
    {
        if (camera is null)
        {
            return;
        }
        var screen = camera.WorldToScreenPoint(target);
        Transform.Position = World.Ui.ScreenToWorld(new Vector2(screen.X, screen.Y));
    }
}
