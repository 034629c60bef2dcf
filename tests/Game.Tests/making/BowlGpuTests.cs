/*
 * Melts chocolate pieces into the bowl on a real GPU and reads the textures back to check colour,
 * reach and cost. Each test builds a BowlRig inside gpu.Run, drops pieces or calls the bowl
 * directly, steps the world until the pieces are destroyed, and returns plain values that are
 * mostly asserted outside. Rigs and textures are disposed before the delegate ends, so pixels must
 * be read inside it. The rig's constructor and Dispose both reset Status, which holds the score
 * and the published texture.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Testing;

namespace Velmora.Game.Tests.Making;

[Collection(GpuCollection.Name)]
public sealed class BowlGpuTests(GpuFixture gpu)
{
    /// <summary>
    /// Far from the rig's milk colour: the RGB distance between the two is about 1.26, so a limit
    /// of 0.15 cannot mistake untouched milk for melted chocolate.
    /// </summary>
    private static readonly Color Chocolate = new(0.35f, 0.18f, 0.08f);

    [Fact]
    public void APieceMeltsWhereItLandsAndIsCounted()
    {
        var (landed, far, gone, score, published) = gpu.Run(() =>
        {
            using var rig = new BowlRig(Chocolate);
            var spot = new Vector2(0.8f, -0.6f);
            var piece = rig.DropPiece(spot);
            Frames.RunUntil(rig.World, () => piece.IsDestroyed, maxFrames: 240);
            rig.World.Step(1f / 60f);
            var texels = rig.Published();
            // The second point lies about 2.3 units from the landing, well clear of the melt.
            // Index computes with GlazeField.Size, so the lookup holds only while the published
            // texture has that size.
            return (texels[GlazeField.Index(rig.UvAt(spot))], texels[GlazeField.Index(rig.UvAt(new Vector2(-1f, 0.9f)))],
                piece.IsDestroyed, Status.ChocoScore, Status.renderTexture == rig.Bowl._outputRender2);
        });

        Assert.True(gone);
        Assert.Equal(1f, score);
        Assert.True(published);
        Assert.True(Vector3.Distance(Rgb(Chocolate), Rgb(landed)) < 0.15f, $"landing spot holds {landed}");
        Assert.Equal(BowlRig.Milk.R, far.R, 0.01f);
        Assert.Equal(BowlRig.Milk.B, far.B, 0.01f);
    }

    [Fact]
    public void PiecesLandingInOneFrameMeltTogetherForThePassesOfOnePieceAndEachMeltsWhereItLanded()
    {
        Vector2[] spots = [new(0.8f, -0.6f), new(-0.9f, 0.5f), new(0.1f, 0.9f)];
        var (one, three, texels, score) = gpu.Run(() =>
        {
            // Drops one piece per point and returns how many blit passes ran in the frame where
            // they landed. The count is a difference taken around one step, so passes made before
            // that step do not enter it.
            int MeltFramePasses(BowlRig rig, IReadOnlyList<Vector2> at)
            {
                // ToList forces all the drops to happen now, before the first step. The pieces
                // start at the same height and so can land in the same frame, which the assertion
                // below confirms.
                var pieces = at.Select(rig.DropPiece).ToList();
                for (var frame = 0; frame < 240; frame++)
                {
                    var before = Blit.PassesThisFrame;
                    rig.World.Step(1f / 60f);
                    if (pieces.Any(p => p.IsDestroyed))
                    {
                        Assert.All(pieces, p => Assert.True(p.IsDestroyed, "the pieces landed in different frames"));
                        return Blit.PassesThisFrame - before;
                    }
                }
                throw new InvalidOperationException("no piece landed");
            }
            using var single = new BowlRig(Chocolate);
            var one = MeltFramePasses(single, [spots[0]]);
            // Building the second rig resets Status, so the score read at the end is 3 for this
            // rig's pieces and not 4.
            using var rig = new BowlRig(Chocolate);
            var three = MeltFramePasses(rig, spots);
            var published = rig.Published();
            return (one, three, spots.Select(s => published[GlazeField.Index(rig.UvAt(s))]).ToList(), Status.ChocoScore);
        });

        Assert.Equal(one, three);
        Assert.Equal(3f, score);
        Assert.All(texels, t => Assert.True(Vector3.Distance(Rgb(Chocolate), Rgb(t)) < 0.15f, $"a landing spot holds {t}"));
    }

    [Fact]
    public void AMeltGivesTheMilkThePassesOverTheWholeBowlWouldAndChangesNothingFarFromTheLandings()
    {
        var (melted, whole, before, changed) = gpu.Run(() =>
        {
            // The colour varies from texel to texel block, red falling from 0.95 to 0.39 across
            // the picture, so milk that was moved or sampled wrongly shows up in the comparison.
            var milk = new Image(8, 8);
            for (var i = 0; i < 64; i++)
            {
                milk.SetPixel(i % 8, i / 8, new Color(0.95f - i % 8 * 0.08f, 0.85f - i / 8 * 0.05f, 0.8f));
            }
            using var rig = new BowlRig(Chocolate, milk);
            var bowl = rig.Bowl;
            using var start = RenderTarget.Create(MilkChocoTrigger.resolution, MilkChocoTrigger.resolution);
            // The milk is copied before any piece falls, because the melt changes it and the
            // reference passes need the state it started from.
            Blit.Copy(bowl._milk!, start);
            var pieces = new[] { new Vector2(0.8f, -0.6f), new Vector2(-0.9f, 0.5f) }.Select(rig.DropPiece).ToList();
            Frames.RunUntil(rig.World, () => pieces.All(p => p.IsDestroyed), maxFrames: 240);
            // The same three passes over all of the bowl, with the landings the melt left in its materials.
            using var marbled = RenderTarget.Create(MilkChocoTrigger.resolution, MilkChocoTrigger.resolution);
            using var stamped = RenderTarget.Create(MilkChocoTrigger.resolution, MilkChocoTrigger.resolution);
            using var composed = RenderTarget.Create(MilkChocoTrigger.resolution, MilkChocoTrigger.resolution);
            // The order matters: the marbled milk must exist before the output pass samples it as
            // _CakeTex. The world must not step between the landing and these passes, since they
            // reuse _dataTex1 and the materials as the melt left them.
            Blit.Pass(start, marbled, bowl.milkMarble);
            Blit.Pass(bowl._dataTex1!, stamped, bowl.spreadMaterial);
            bowl.outputMaterial.SetTexture("_CakeTex", marbled);
            Blit.Pass(stamped, composed, bowl.outputMaterial);
            // Points the shared material back at the bowl's own milk, as marbled is disposed when
            // the delegate ends.
            bowl.outputMaterial.SetTexture("_CakeTex", bowl._milk);
            var before = start.ReadPixels();
            var after = bowl._milk!.ReadPixels();
            return (after, composed.ReadPixels(), before, before.Zip(after).Count(p => p.First != p.Second));
        });

        // Equality is exact, with no tolerance. The second check requires at least 1000 changed
        // texels, so a melt that did nothing fails, and at most a tenth of the bowl, so one that
        // touched everything fails too.
        Assert.Equal(whole, melted);
        Assert.InRange(changed, 1000, before.Length / 10);
    }

    [Fact]
    public void WithNothingMeltingOrStirringTheMilkStaysTexelForTexel()
    {
        var (start, later) = gpu.Run(() =>
        {
            // A gradient is needed here: flat milk would read back equal even if idle frames
            // blurred or shifted it.
            var milk = new Image(8, 8);
            for (var i = 0; i < 64; i++)
            {
                milk.SetPixel(i % 8, i / 8, new Color(0.9f, 0.85f - i * 0.002f, 0.8f));
            }
            using var rig = new BowlRig(Chocolate, milk);
            var start = rig.MilkTexels();
            Frames.Run(rig.World, 60);
            return (start, rig.MilkTexels());
        });

        Assert.Equal(start, later);
    }

    [Fact]
    public void AColourChangeKeepsWhatIsMixedAndTheNextPiecesMeltInTheNewColour()
    {
        var mint = new Color(0.3f, 0.8f, 0.6f);
        var (first, second) = gpu.Run(() =>
        {
            using var rig = new BowlRig(Chocolate);
            using var newColour = PourRig.Plain(mint);
            var a = new Vector2(-0.8f, 0.2f);
            var b = new Vector2(0.9f, 0.4f);
            Melt(rig, a);
            // The texture is replaced before the event is raised, so listeners find the new colour
            // in place. The rig owns only the texture it made itself, which is why this one has
            // its own using.
            Status.texture = newColour;
            Status.ChocoChange.Raise();
            Melt(rig, b);
            var texels = rig.Published();
            return (texels[GlazeField.Index(rig.UvAt(a))], texels[GlazeField.Index(rig.UvAt(b))]);
        });

        Assert.True(Vector3.Distance(Rgb(Chocolate), Rgb(first)) < 0.15f, $"first piece now {first}");
        Assert.True(Vector3.Distance(Rgb(mint), Rgb(second)) < 0.15f, $"second piece {second}");
    }

    [Fact]
    public void TheFiftyFirstPieceOfARunPulsesTheOkButtonAndLaterOnesNever()
    {
        var pulses = gpu.Run(() =>
        {
            using var rig = new BowlRig(Chocolate);
            var at = new List<int>();
            // Subscribed after the rig is built, because its constructor calls Status.Reset. Each
            // pulse stores the score at that moment, so the single entry 51 also shows that pieces
            // 52 to 60 raised nothing.
            Status.OkHighLight.Add(() => at.Add((int)Status.ChocoScore));
            for (var piece = 0; piece < 60; piece++)
            {
                // Counts a piece without dropping one, which spares 60 falls and melts.
                rig.Bowl.Choco();
            }
            return at;
        });

        Assert.Equal([51], pulses);
    }

    private static void Melt(BowlRig rig, Vector2 spot)
    {
        var piece = rig.DropPiece(spot);
        Frames.RunUntil(rig.World, () => piece.IsDestroyed, maxFrames: 240);
    }

    /// <summary>
    /// Leaves alpha out, so the distances compare colour alone.
    /// </summary>
    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
