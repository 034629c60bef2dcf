using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// Hangs the glaze stream from the jug's spout straight down to the cake under it (or a fixed length when nothing is
/// below), whatever the jug's tilt; placed when it is shown and again every frame after the jug has moved.
/// </summary>
public sealed class JugStream : Component
{
    /// <summary>Length when no cake is under the spout.</summary>
    public const float DefaultDrop = 3f;

    /// <summary>Thickness of the stream relative to its model.</summary>
    public const float Thickness = 3.6f;

    /// <summary>Set up in the scene: the jug, whose pivot is the spout's tip.</summary>
    public Transform? jug;

    protected override void OnEnable() => Place();

    protected override void Update() => Place();

    private void Place()
    {
        if (jug is null)
        {
            return;
        }
        var spout = jug.Position;
        var drop = DefaultDrop;
        foreach (var hit in World.Physics.RaycastAll(new Engine.Physics.Ray(spout, -Vector3.UnitY), 50f))
        {
            if (hit.Collider.Tag == ChocoShaderController.CakeTag)
            {
                drop = hit.Distance + 0.05f;
                break;
            }
        }
        Transform.Position = spout;
        Transform.Rotation = Quaternion.Identity;
        Transform.LocalScale = new Vector3(Thickness, drop, Thickness);
    }
}
