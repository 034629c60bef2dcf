using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// The booth's four backdrops, one per background colour of the booth: a round tabletop under the cake's stand
/// with a piped rim, and a ring of little shapes around it (butter bokeh on cream, puffy clouds under a blue sky,
/// flowers on a lawn, gold stars in a night sky). They sit on <see cref="Layer"/>, which only the photo camera draws.
/// </summary>
public static class PhotoBackdrops
{
    public const int Layer = 29;

    public const float TableRadius = 13f;

    private static readonly IReadOnlyList<Look> Looks =
    [
        new("Cream", ModelPalette.Wood, ModelPalette.Cream, ModelPalette.Butter, 10, 16f, 1.2f, 0.9f, 1),
        new("Sky", ModelPalette.Porcelain, ModelPalette.Sky, Color.White, 9, 24f, 1.5f, 1.6f, 3),
        new("Garden", ModelPalette.FromHex(0x9FE0B8), ModelPalette.FromHex(0x4FB783), ModelPalette.Pink, 14, 11.5f, 0.5f, 0.55f, 1),
        new("Night", ModelPalette.FromHex(0x2E2A5C), ModelPalette.Gold, ModelPalette.Butter, 18, 20f, 3f, 0.45f, 1),
    ];

    public static int Count => Looks.Count;

    /// <summary>The backdrops, hidden, under <paramref name="parent"/>, centred on the foot of the cake's stand.</summary>
    public static List<GameObject> Build(World world, Transform parent, Vector3 centre)
    {
        var disc = MeshFactory.Cylinder(TableRadius, 0.3f, 64);
        var rim = MeshFactory.Ring(TableRadius, 0.35f, 64, 12);
        var bead = MeshFactory.Sphere(1f, 20, 10);
        var backdrops = new List<GameObject>();
        foreach (var look in Looks)
        {
            var root = world.Create("Backdrop " + look.Name, parent);
            root.Transform.Position = centre;
            Part(world, "Tabletop", root, disc, SceneMaterials.Lit(look.Top, 0.3f, 0.08f, 0.6f, 0.05f), new Vector3(0f, -0.14f, 0f), 1f);
            Part(world, "Rim", root, rim, SceneMaterials.Glossy(look.Rim), new Vector3(0f, 0.01f, 0f), 1f);
            var shine = SceneMaterials.Lit(look.Decoration, 0.6f, 0.3f, 0.7f, 0.2f);
            for (var i = 0; i < look.Beads; i++)
            {
                var size = look.Size * (1f + 0.35f * ((i * 7) % 3 - 1));
                for (var puff = 0; puff < look.Puffs; puff++)
                {
                    // A cloud is a row of puffs along the ring, the middle one the largest and highest.
                    var side = puff - (look.Puffs - 1) / 2f;
                    var scale = size * (1f - 0.3f * MathF.Abs(side));
                    var offset = new Vector3(MathF.Cos(Angle(look, i)), 0f, -MathF.Sin(Angle(look, i))) * side * size * 1.3f;
                    Part(world, "Bead", root, bead, shine, BeadPosition(look, i) + offset - new Vector3(0f, size - scale, 0f), scale);
                }
            }
            root.SetActive(false);
            backdrops.Add(root);
        }
        return backdrops;
    }

    /// <summary>Evenly round the cake, every other one raised a little, so the ring reads as scattered rather than drawn.</summary>
    private static Vector3 BeadPosition(Look look, int i)
    {
        var angle = Angle(look, i);
        var lift = look.Height * (1f + 0.4f * (i % 2)) + look.Size;
        return new Vector3(MathF.Sin(angle) * look.Radius, lift, MathF.Cos(angle) * look.Radius);
    }

    private static float Angle(Look look, int i) => MathF.Tau * i / look.Beads + 0.3f;

    private static void Part(World world, string name, GameObject root, Mesh mesh, Material material, Vector3 position, float scale)
    {
        var part = KitchenBuilder.Solid(world, name, root.Transform, mesh, material);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = new Vector3(scale);
        part.GameObject.Layer = Layer;
    }

    private sealed record Look(string Name, Color Top, Color Rim, Color Decoration, int Beads, float Radius, float Height, float Size, int Puffs);
}
