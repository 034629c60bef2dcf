using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// The tap wiring of a chocolate bar: a finger that comes down on one of its intact pieces (the nearest thing under
/// the finger, not behind an interface element) breaks that piece.
/// </summary>
public sealed class PieceTap : Component
{
    protected override void Update()
    {
        if (AppUtil.GetTouch() != TouchInfo.Began || World.Ui.IsPointerOverUi || Camera.FindMain(World) is not { } camera)
        {
            return;
        }
        var touch = AppUtil.GetTouchPosition();
        if (!World.Physics.Raycast(camera.ScreenPointToRay(new Vector2(touch.X, touch.Y)), camera.Far, out var hit))
        {
            return;
        }
        if (hit.Transform.Parent is { } piece && piece.IsChildOf(Transform) && piece.GameObject.GetComponent<ChocoBreaker>() is { } breaker)
        {
            breaker.OnClick();
        }
    }
}
