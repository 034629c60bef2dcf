using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>
/// The glaze stream under the jug: a tapered tube of unit length hanging from its pivot (the spout) to (0, −1, 0),
/// leaving the spout with a slight outward curve towards +X. Scale Y to the drop height and X, Z to the thickness.
/// u runs around the stream, v from the spout (0) to the end (1), for a glaze texture that scrolls down it.
/// </summary>
public static class GlazeStreamModel
{
    public const float SpoutRadius = 0.05f;

    public static Mesh Build()
    {
        var builder = new MeshBuilder();
        new Tube
        {
            Centre = s => new Vector3(0.06f * MathF.Sin(MathF.PI * s) * (1f - s), -s, 0f),
            Radii = s => new Vector2(SpoutRadius * (1f - 0.45f * MathF.Sqrt(s))),
            Across = Vector3.UnitX,
            Steps = 16,
            Sides = 10,
            RoundStart = true,
            RoundEnd = true,
        }.AddTo(builder);
        return builder.ToMesh("glaze_stream");
    }
}
