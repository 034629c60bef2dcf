using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Rendering;

/// <summary>
/// The scene's directional light, shining along its transform's forward axis, and the hemisphere ambient
/// fill. The first active, enabled light in creation order lights every surface; with none, surfaces get a
/// soft light from above and in front.
/// </summary>
public sealed class Light : Component
{
    public static readonly Vector3 DefaultTowardsLight = Vector3.Normalize(new Vector3(0.3f, 0.8f, -0.5f));

    public Color Color { get; set; } = new(1f, 0.97f, 0.92f);

    /// <summary>Multiplies <see cref="Color"/>.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Ambient light from above (surfaces facing up).</summary>
    public Color AmbientSky { get; set; } = new(0.45f, 0.47f, 0.52f);

    /// <summary>Ambient light from below (surfaces facing down).</summary>
    public Color AmbientGround { get; set; } = new(0.25f, 0.22f, 0.2f);

    /// <summary>Unit vector from a surface towards the light (the opposite of the light's forward axis).</summary>
    public Vector3 TowardsLight => -Vector3.Normalize(Transform.Forward);
}
