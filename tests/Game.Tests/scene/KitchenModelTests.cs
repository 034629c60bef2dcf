/*
 * Builds the kitchen models directly, without a scene, and checks their geometry against the
 * constants of the model classes. Meshes() maps a name to a builder; the two named theories carry
 * only that name, look the builder up and hand the result to MeshChecks. The remaining tests call
 * the model classes themselves and check how parts fit together: cake plate on stand, milk in
 * bowl, fragments in piece, glaze in jug. Vertices are read as they are built, so the origin of
 * each mesh is its pivot.
 */
using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora.Game.Tests.Scene;

public sealed class KitchenModelTests
{
    /// <summary>
    /// Taken from the keys of Meshes(), so a model added there gets the soundness check with no
    /// change here. Solids is kept by hand instead.
    /// </summary>
    public static TheoryData<string> AllMeshes => [.. Meshes().Keys];

    /// <summary>
    /// Each name must be a key of Meshes(), or the lookup throws. Milk stays out because it is a
    /// flat sheet: its outer edges belong to one triangle only and would fail the closed-surface
    /// check.
    /// </summary>
    public static TheoryData<string> Solids => ["turntable_plate", "turntable_stand", "bowl", "glaze_stream", "choco_piece_0", "choco_piece_11", "choco_fragments_7"];

    [Theory]
    [MemberData(nameof(AllMeshes))]
    public void Every_model_is_sound_and_faces_outward(string name)
    {
        foreach (var mesh in Meshes()[name]())
        {
            MeshChecks.AssertSound(mesh);
        }
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solid_models_are_closed(string name)
    {
        foreach (var mesh in Meshes()[name]())
        {
            MeshChecks.AssertClosedSolid(mesh);
        }
    }

    [Fact]
    public void The_cake_stands_on_the_plates_flat_top_and_the_stand_stays_below_it()
    {
        var plate = TurntableModels.Plate();
        var stand = TurntableModels.Stand();

        // Selects the flat top by position: in plan within the plate's radius less 0.001, and
        // above -0.01 to leave the underside out. Any raised rim must start outside that circle,
        // since the selected vertices have to lie at height 0.
        var top = plate.Vertices.Where(v => new Vector2(v.X, v.Z).Length() <= TurntableModels.PlateRadius - 1e-3f && v.Y > -0.01f).ToList();
        // Assert.All passes on an empty list, so a filter that matched nothing would otherwise go
        // unnoticed.
        Assert.NotEmpty(top);
        Assert.All(top, v => Assert.InRange(v.Y, -1e-5f, 1e-5f));
        Assert.InRange(plate.Bounds.Max.Y, 0.01f, 0.08f);
        // The stand may touch the plate's underside; only rising more than 0.0001 above it fails.
        Assert.True(stand.Bounds.Max.Y <= plate.Bounds.Min.Y + 1e-4f, "the stand pokes through the plate");
    }

    [Fact]
    public void The_milk_is_a_radial_disc_whose_rim_hides_inside_the_bowls_wall()
    {
        var milk = BowlModels.Milk();
        var bowl = BowlModels.Bowl();

        for (var i = 0; i < milk.Vertices.Length; i++)
        {
            var plan = new Vector2(milk.Vertices[i].X, milk.Vertices[i].Z);
            // Maps the disc onto a circle of radius 0.5 in texture space. A rim vertex at x =
            // MilkRadius, z = 0 must land 0.5 to the right of the centre, and one at half that
            // radius 0.25.
            var expected = RadialLayout.Centre + plan / BowlModels.MilkRadius * 0.5f;
            Assert.True(Vector2.Distance(expected, milk.Uvs[i]) < 1e-4f, $"milk uv {milk.Uvs[i]} at {plan}, expected {expected}");
            Assert.Equal(BowlModels.MilkHeight, milk.Vertices[i].Y, 4);
            Assert.True(milk.Normals[i].Y > 0.9999f);
        }
        // Bowl vertices within 0.06 of the milk's height give the wall's radii there, the smallest
        // on its inner side and the largest on its outer. The milk's radius must fall between them
        // by 0.001 at each end, so that no gap shows and nothing sticks out.
        var wall = bowl.Vertices.Where(v => MathF.Abs(v.Y - BowlModels.MilkHeight) < 0.06f).Select(v => new Vector2(v.X, v.Z).Length()).ToList();
        Assert.InRange(BowlModels.MilkRadius, wall.Min() + 1e-3f, wall.Max() - 1e-3f);
    }

    [Fact]
    public void Bar_pieces_sit_on_their_grid_apart_and_share_one_flat_texture_layout()
    {
        var bounds = new List<Bounds>();
        for (var i = 0; i < ChocolateBarModel.PieceCount; i++)
        {
            var piece = ChocolateBarModel.Piece(i);
            // A piece is modelled around its own pivot, and PiecePosition alone carries it to its
            // place in the bar.
            Assert.True(new Vector2(piece.Bounds.Center.X, piece.Bounds.Center.Z).Length() < 1e-3f, $"piece {i} is not centred on its pivot");
            var at = ChocolateBarModel.PiecePosition(i);
            bounds.Add(new Bounds(piece.Bounds.Min + at, piece.Bounds.Max + at));
            for (var v = 0; v < piece.Vertices.Length; v++)
            {
                // Texture coordinates follow the position in the whole bar, not in the piece: the
                // corner at Extent.Min maps to (0, 0) and the one at Extent.Max to (1, 1), with Z
                // giving the second coordinate. One picture therefore runs on across neighbouring
                // pieces.
                var bar = piece.Vertices[v] + at;
                var extent = ChocolateBarModel.Extent;
                Assert.True(Vector2.Distance(piece.Uvs[v], new Vector2((bar.X - extent.Min.X) / extent.Size.X, (bar.Z - extent.Min.Z) / extent.Size.Z)) < 1e-4f);
            }
        }
        for (var a = 0; a < bounds.Count; a++)
        {
            // Starting at a + 1 visits each pair once and never compares a piece with itself.
            for (var b = a + 1; b < bounds.Count; b++)
            {
                // Two boxes are apart in plan when a gap separates them along X or along Z. The
                // comparisons are strict, so pieces that merely touch count as overlapping; height
                // plays no part.
                var apart = bounds[a].Max.X < bounds[b].Min.X || bounds[b].Max.X < bounds[a].Min.X
                    || bounds[a].Max.Z < bounds[b].Min.Z || bounds[b].Max.Z < bounds[a].Min.Z;
                Assert.True(apart, $"pieces {a} and {b} overlap");
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(11)]
    public void Fragments_fill_most_of_their_piece_and_stay_within_it(int index)
    {
        var fragments = ChocolateBarModel.Fragments(index);
        var piece = ChocolateBarModel.Piece(index);

        Assert.Equal(ChocolateBarModel.FragmentsPerPiece, fragments.Count);
        var volume = 0f;
        foreach (var fragment in fragments)
        {
            // Sums the fragments' own volumes, which do not depend on where Offset places them.
            volume += Volume(fragment.Mesh);
            Assert.True(new Vector2(fragment.Mesh.Bounds.Center.X, fragment.Mesh.Bounds.Center.Z).Length() < 0.25f, "a fragment's pivot is far from its middle");
            foreach (var v in fragment.Mesh.Vertices)
            {
                // Offset moves a fragment vertex into the piece's space. Comparing absolute values
                // with the maximum covers both sides, because a piece is centred on its pivot.
                var inPiece = v + fragment.Offset;
                Assert.True(MathF.Abs(inPiece.X) <= piece.Bounds.Max.X + 1e-4f && MathF.Abs(inPiece.Z) <= piece.Bounds.Max.Z + 1e-4f
                    && MathF.Abs(inPiece.Y) <= ChocolateBarModel.Thickness / 2f + 1e-4f, $"fragment corner {inPiece} lies outside its piece");
            }
        }
        // Gaps between fragments may take up to 40 percent of the piece, while the sum may exceed
        // it by 5 percent at most.
        Assert.InRange(volume / Volume(piece), 0.6f, 1.05f);
        // Neighbouring pieces must break differently, judged by the first fragment's offset alone.
        // Index 11 makes this call Fragments(12), so that index has to work too.
        Assert.NotEqual(ChocolateBarModel.Fragments(index + 1)[0].Offset, fragments[0].Offset);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(8)]
    public void A_jug_pivots_at_its_spout_tip_with_its_glaze_inside(int index)
    {
        var jug = JugModels.Build(index);
        var body = jug.Body.Bounds;

        // The pivot is the origin, so the shortest vertex length is the distance from the pivot to
        // the nearest point of the jug.
        Assert.True(jug.Body.Vertices.Min(v => v.Length()) < 0.03f, "no part of the jug is at its pivot");
        Assert.InRange(body.Max.X, -0.01f, 0.05f);
        Assert.InRange(body.Max.Y, -0.01f, 0.12f);
        // With the spout tip at the origin, the body has to reach back along negative X and be
        // more than 0.45 tall.
        Assert.True(body.Size.Y > 0.45f && body.Min.X < -0.6f, "the jug does not stand behind and below its spout");
        var glaze = jug.Glaze.Bounds;
        // The glaze must lie strictly inside the body along X and Y; Z is not compared.
        Assert.True(glaze.Min.X > body.Min.X && glaze.Max.X < body.Max.X && glaze.Min.Y > body.Min.Y && glaze.Max.Y < body.Max.Y);
        Assert.All(jug.Glaze.Uvs, uv => Assert.True(RadialLayout.RadiusOf(uv) <= 0.5f + 1e-4f));
    }

    [Fact]
    public void The_nine_tools_and_the_nine_jugs_are_all_different()
    {
        var spoons = Enumerable.Range(0, SpoonModels.Count).Select(SpoonModels.Build).ToList();
        var jugs = Enumerable.Range(0, JugModels.Count).Select(i => JugModels.Build(i).Body).ToList();

        Assert.Equal(9, spoons.Count);
        Assert.Equal(9, jugs.Count);
        foreach (var set in new[] { spoons, jugs })
        {
            // Models count as different when their vertex count or bounds differ. Two shapes that
            // agree in both would fail here even if their surfaces were not the same.
            Assert.Equal(set.Count, set.Select(m => (m.Vertices.Length, m.Bounds)).Distinct().Count());
        }
        foreach (var spoon in spoons)
        {
            // The working end sits near or a little below the pivot and the handle rises past 1.4,
            // so a tool built upside down fails.
            Assert.True(spoon.Bounds.Min.Y < 0.05f && spoon.Bounds.Min.Y > -0.5f && spoon.Bounds.Max.Y > 1.4f, $"{spoon.Name} does not stand on its working end");
        }
    }

    [Fact]
    public void The_stream_is_one_unit_long_from_its_pivot_down()
    {
        var stream = GlazeStreamModel.Build().Bounds;

        // The unit length runs from 0 down to -1, and each end may extend past it by about one
        // spout radius for its rounding.
        Assert.InRange(stream.Max.Y, 0f, GlazeStreamModel.SpoutRadius + 1e-3f);
        Assert.InRange(stream.Min.Y, -1f - GlazeStreamModel.SpoutRadius, -1f);
        Assert.InRange(stream.Size.X, GlazeStreamModel.SpoutRadius * 1.5f, 0.2f);
    }

    /// <summary>
    /// Adds the signed volume a·(b×c)/6 of the tetrahedron between the origin and each triangle.
    /// The corners (1,0,0), (0,1,0), (0,0,1) add 1/6. The sum is the enclosed volume only for a
    /// closed mesh wound outward, wherever the origin lies.
    /// </summary>
    private static float Volume(Mesh mesh)
    {
        var volume = 0f;
        for (var k = 0; k < mesh.Triangles.Length; k += 3)
        {
            volume += Vector3.Dot(mesh.Vertices[mesh.Triangles[k]], Vector3.Cross(mesh.Vertices[mesh.Triangles[k + 1]], mesh.Vertices[mesh.Triangles[k + 2]])) / 6f;
        }
        return volume;
    }

    /// <summary>
    /// Holds builders rather than meshes, so reading the keys for theory data builds no geometry
    /// and a test case builds only what it asks for.
    /// </summary>
    private static Dictionary<string, Func<IEnumerable<Mesh>>> Meshes()
    {
        var meshes = new Dictionary<string, Func<IEnumerable<Mesh>>>
        {
            ["turntable_plate"] = () => [TurntableModels.Plate()],
            ["turntable_stand"] = () => [TurntableModels.Stand()],
            ["bowl"] = () => [BowlModels.Bowl()],
            ["milk"] = () => [BowlModels.Milk()],
            ["bar_holder"] = () => [BarHolderModel.Build()],
            ["glaze_stream"] = () => [GlazeStreamModel.Build()],
            ["choco_piece_0"] = () => [ChocolateBarModel.Piece(0)],
            ["choco_piece_11"] = () => [ChocolateBarModel.Piece(11)],
            ["choco_fragments_7"] = () => ChocolateBarModel.Fragments(7).Select(f => f.Mesh),
        };
        for (var i = 0; i < 9; i++)
        {
            // The lambdas run after the loop and capture the variable itself. Capturing i would
            // make all of them see its final value, 9.
            var index = i;
            meshes[$"spoon_{index}"] = () => [SpoonModels.Build(index)];
            meshes[$"jug_{index}"] = () => [JugModels.Build(index).Body, JugModels.Build(index).Glaze];
        }
        return meshes;
    }
}
