using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// Drags its object over what lies under the finger: each drag step moves it to the x and y of the point the
/// main camera's ray through the touch hits, keeping its own z. The scene binds the two operations to the start
/// and the steps of a drag.
/// </summary>
public sealed class DragRotate : Component
{
    /// <summary>The touch position where the current drag began.</summary>
    public Vector3 beforeP;

    public void RotateStart() => beforeP = AppUtil.GetTouchPosition();

    public void Rotate()
    {
        if (Camera.FindMain(World) is not { } camera)
        {
            return;
        }
        var touch = AppUtil.GetTouchPosition();
        var ray = camera.ScreenPointToRay(new Vector2(touch.X, touch.Y));
        if (World.Physics.Raycast(ray, float.PositiveInfinity, out var hit))
        {
            Transform.Position = new Vector3(hit.Point.X, hit.Point.Y, Transform.Position.Z);
        }
    }
}
