using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>
/// The nine stirring tools of the shop's spoon tab, by model number. Each stands upright: its working end (the
/// bowl, blade or balloon that touches the milk) about the origin, the handle up along +Y, the inside of a bowl
/// facing −Z. About 2 units long, for the bowl of <see cref="BowlModels"/> at the same scale.
/// </summary>
public static class SpoonModels
{
    public static readonly IReadOnlyList<string> Names =
        ["classic", "wooden", "slotted", "heart", "ladle", "star", "measuring", "spatula", "whisk"];

    public static int Count => Names.Count;

    /// <summary>Tool <paramref name="index"/> (taken modulo <see cref="Count"/>).</summary>
    public static Mesh Build(int index)
    {
        index = ((index % Count) + Count) % Count;
        var builder = new MeshBuilder();
        Action<MeshBuilder> style = index switch
        {
            0 => SpoonStyles.Classic,
            1 => SpoonStyles.Wooden,
            2 => SpoonStyles.Slotted,
            3 => SpoonStyles.Heart,
            4 => SpoonStyles.Ladle,
            5 => SpoonStyles.Star,
            6 => SpoonStyles.Measuring,
            7 => SpoonStyles.Spatula,
            _ => SpoonStyles.Whisk,
        };
        style(builder);
        // Built along +X face up: turn the handle to +Y and the face to −Z.
        builder.Transform(Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateRotationY(-MathF.PI / 2f));
        return builder.ToMesh("spoon_" + Names[index]);
    }
}
