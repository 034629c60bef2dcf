using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// The "ChocolateBar" template: twelve breakable pieces in bar space (see <see cref="ChocolateBarModel"/>), each a
/// <see cref="ChocoBreaker"/> over its intact piece (a static box the finger's ray can hit) and its five hidden
/// fragments, each with a body, a box collider and the tag "choco". All share the bar's material, so a colour change
/// recolours the whole bar. <see cref="PieceTap"/> on the bar's root turns a tap into the tapped piece's break.
/// The meshes are made once, at registration, and shared by every bar.
/// </summary>
public static class ChocolateBarTemplate
{
    public const string Name = "ChocolateBar";
    public const string FragmentTag = "choco";

    /// <summary>A fragment's mass: heavy enough that the breaking impulses scatter most fragments of a row within the bowl.</summary>
    public const float FragmentMass = 2.5f;

    public static void Register(World world, Material barMaterial)
    {
        var pieces = Enumerable.Range(0, ChocolateBarModel.PieceCount).Select(ChocolateBarModel.Piece).ToArray();
        var fragments = Enumerable.Range(0, ChocolateBarModel.PieceCount).Select(ChocolateBarModel.Fragments).ToArray();
        world.Templates.Register(Name, (w, parent) =>
        {
            var bar = w.Create(Name, parent);
            for (var i = 0; i < pieces.Length; i++)
            {
                Piece(w, bar.Transform, i, pieces[i], fragments[i], barMaterial);
            }
            bar.AddComponent<PieceTap>();
            return bar;
        });
    }

    private static void Piece(World world, Transform bar, int index, Mesh mesh, IReadOnlyList<ChocolateFragment> fragments, Material material)
    {
        var piece = world.Create("Piece " + index, bar);
        piece.Transform.LocalPosition = ChocolateBarModel.PiecePosition(index);
        var intact = KitchenBuilder.Solid(world, "Intact", piece.Transform, mesh, material).GameObject;
        intact.AddComponent<BoxCollider>(c =>
        {
            c.Size = mesh.Bounds.Size;
            c.Center = mesh.Bounds.Center;
        });
        var hahen = new List<GameObject>();
        foreach (var fragment in fragments)
        {
            var shard = KitchenBuilder.Solid(world, "Fragment", piece.Transform, fragment.Mesh, material).GameObject;
            shard.Tag = FragmentTag;
            shard.Transform.LocalPosition = fragment.Offset;
            shard.AddComponent<BoxCollider>(c =>
            {
                c.Size = Vector3.Max(fragment.Mesh.Bounds.Size, new Vector3(0.05f));
                c.Center = fragment.Mesh.Bounds.Center;
            });
            shard.AddComponent<Rigidbody>(b => b.Mass = FragmentMass);
            shard.SetActive(false);
            hahen.Add(shard);
        }
        piece.AddComponent<ChocoBreaker>(b =>
        {
            b.choco = intact;
            b.Hahen = hahen;
        });
    }
}
