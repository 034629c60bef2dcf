/*
 * Breaks chocolate bars piece by piece in a small physics world and checks the signals, the fling
 * of the fragments and where they come to land. Each test instantiates bars through NewBar, taps
 * pieces with OnClick, and may then run frames until the fragments fall onto the bowl, where
 * LandingRecorder notes them. The signals, the tutorial and the fragments' common parent are
 * static, so ResetShared runs before and after each test, and the xUnit collection keeps these
 * tests from running in parallel with others in it.
 */
using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Scenes;
using Velmora.Testing;

namespace Velmora.Game.Tests.Making.Pickers;

/// <summary>
/// A small "ChocolateBar" template (three pieces of two fragments each) over a bowl floor that records which
/// fragments land on it.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ChocoBreakerTests : IDisposable
{
    private const int Pieces = 3;
    private const int FragmentsPerPiece = 2;

    private readonly World world = new();
    /// <summary>
    /// A set, so a fragment that touches the floor several times counts once.
    /// </summary>
    private readonly HashSet<GameObject> landed = [];
    private int sounds;
    private int broken;

    public ChocoBreakerTests()
    {
        ResetShared();
        // A fixed state makes the shared random numbers repeat from run to run, so a failure can
        // be reproduced.
        GameRandom.Shared.InitState(7);
        chocoSetter.audioEvent.Add(() => sounds++);
        Status.breakOneChoco.Add(() => broken++);
        world.Templates.Register("ChocolateBar", BuildBar);
        var bowl = world.Create("bowl");
        bowl.Transform.LocalPosition = new Vector3(0f, -3f, 0f);
        bowl.AddComponent<BoxCollider>(b => b.Size = new Vector3(30f, 1f, 30f));
        // The recorder fills the test's own set, which lets the tests compare landings without
        // looking up the component.
        bowl.AddComponent<LandingRecorder>(r => r.Landed = landed);
    }

    public void Dispose() => ResetShared();

    [Fact]
    public void PiecesBreakOneByOne_IntoFlungBodiesTaggedChoco_RaisingTheSoundAndTheBreakSignal()
    {
        var breakers = NewBar();
        for (var k = 0; k < Pieces; k++)
        {
            var piece = breakers[k];
            piece.OnClick();

            // Each tap adds exactly one sound and one break signal, so after the second piece both
            // counts are 2.
            Assert.Equal((k + 1, k + 1), (sounds, broken));
            Assert.False(piece.choco!.ActiveSelf);
            // Pieces not yet tapped must stay whole; a tap may only affect its own piece.
            Assert.All(breakers.Skip(k + 1), rest => Assert.True(rest.choco!.ActiveSelf));
            Assert.All(piece.Hahen, fragment =>
            {
                Assert.True(fragment.ActiveInHierarchy);
                Assert.Equal("choco", fragment.Tag);
                // Broken fragments leave their piece for the shared parent, which is what lets
                // them outlive the bar.
                Assert.Same(ChocoBreaker.chocoParent!.Transform, fragment.Transform.Parent);
                var v = fragment.GetRequiredComponent<Rigidbody>().Velocity;
                // Rounding leaves the velocity unchanged, so its components are whole numbers.
                // With the ranges below, y can only be -8 or -7, which means each fragment is
                // thrown downwards.
                Assert.Equal(new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)), v);
                Assert.InRange(v.X, -8f, 7f);
                Assert.InRange(v.Y, -8f, -7f);
                Assert.InRange(v.Z, -8f, 7f);
            });
        }
        Frames.Run(world, 120);
        // All six fragments, two from each of three pieces, must reach the bowl and nothing else
        // may be recorded.
        Assert.Equal(breakers.SelectMany(b => b.Hahen).ToHashSet(), landed);
    }

    [Fact]
    public void ATappedPiece_CannotBreakAgain()
    {
        var piece = NewBar()[0];
        piece.OnClick();
        var velocities = piece.Hahen.Select(f => f.GetRequiredComponent<Rigidbody>().Velocity).ToList();

        piece.OnClick();

        Assert.Equal((1, 1), (sounds, broken));
        // No frame runs between the two taps, so gravity cannot change the velocities and any
        // difference would come from a second fling.
        Assert.Equal(velocities, piece.Hahen.Select(f => f.GetRequiredComponent<Rigidbody>().Velocity));
    }

    /// <summary>
    /// Three pieces stay below the sixth, where the script also shows OK, so on stage one each tap
    /// is one plain step.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 0)]
    public void OnlyStageOne_TellsTheTutorialOfEachPiece(int stage, int steps)
    {
        Status.thisStage = stage;
        var advanced = 0;
        TutorialData.tutorialChange.Add(() => advanced++);
        foreach (var piece in NewBar())
        {
            piece.OnClick();
        }
        Assert.Equal((steps, steps), (TutorialData.chocoBreak, advanced));
    }

    [Fact]
    public void FragmentsOfAReplacedBar_KeepFallingIntoTheBowl()
    {
        var first = NewBar();
        first[0].OnClick();
        // The piece's parent is the bar itself. Fragments still attached to it would be destroyed
        // along with it.
        first[0].Transform.Parent!.GameObject.Destroy();
        var second = NewBar();
        second[1].OnClick();

        // Both bars drop their fragments under the same parent, so replacing a bar must not
        // replace that parent.
        Assert.Same(first[0].Hahen[0].Transform.Parent, second[1].Hahen[0].Transform.Parent);
        Frames.Run(world, 120);
        Assert.All(first[0].Hahen, fragment => Assert.False(fragment.IsDestroyed));
        Assert.Equal(first[0].Hahen.Concat(second[1].Hahen).ToHashSet(), landed);
    }

    [Fact]
    public void AFragmentCollectorDestroyedWithAStage_IsMadeAgainForTheNextBar()
    {
        NewBar()[0].OnClick();
        var old = ChocoBreaker.chocoParent!;
        old.Destroy();
        Frames.Run(world, 1);

        var piece = NewBar()[1];
        piece.OnClick();

        // The parent is held in a static field, which still refers to the destroyed object, so the
        // next bar has to notice this and make a new one.
        Assert.NotSame(old, ChocoBreaker.chocoParent);
        Assert.False(ChocoBreaker.chocoParent!.IsDestroyed);
        Assert.All(piece.Hahen, f => Assert.Same(ChocoBreaker.chocoParent.Transform, f.Transform.Parent));
    }

    private static void ResetShared()
    {
        Status.Reset();
        TutorialData.Reset();
        // Without this, listeners from earlier test instances would stay on the static event and
        // go on counting.
        chocoSetter.audioEvent.RemoveAll();
        ChocoBreaker.ResetShared();
    }

    /// <summary>Instantiates the bar and runs its first frame, on which the pieces gather their fragments' bodies.</summary>
    private List<ChocoBreaker> NewBar()
    {
        var bar = world.Templates.Instantiate("ChocolateBar")!;
        Frames.Run(world, 1);
        // Inactive objects are included so that the list holds each piece whatever its state.
        return bar.GetComponentsInChildren<ChocoBreaker>(includeInactive: true).ToList();
    }

    private GameObject BuildBar(World w, Transform? parent)
    {
        var bar = w.Create("ChocolateBar", parent);
        for (var p = 0; p < Pieces; p++)
        {
            var piece = w.Create("piece" + p, bar.Transform);
            // Puts the three pieces at x = -1, 0 and 1.
            piece.Transform.LocalPosition = new Vector3(p - 1f, 0f, 0f);
            var intact = w.Create("intact", piece.Transform);
            intact.AddComponent<BoxCollider>();
            var fragments = new List<GameObject>();
            for (var f = 0; f < FragmentsPerPiece; f++)
            {
                var fragment = w.Create("hahen" + f, piece.Transform);
                fragment.Tag = "choco";
                // Centres 0.3 apart with radius 0.1 leave a gap of 0.1, so a piece's fragments do
                // not overlap and push each other.
                fragment.Transform.LocalPosition = new Vector3(0f, 0f, f * 0.3f);
                fragment.AddComponent<SphereCollider>(s => s.Radius = 0.1f);
                fragment.AddComponent<Rigidbody>();
                // Fragments start hidden; the tests rely on the tap to switch them on.
                fragment.SetActive(false);
                fragments.Add(fragment);
            }
            piece.AddComponent<ChocoBreaker>(b =>
            {
                b.choco = intact;
                b.Hahen = fragments;
            });
        }
        return bar;
    }

    private sealed class LandingRecorder : Component
    {
        public HashSet<GameObject> Landed { get; set; } = [];

        protected override void OnCollisionEnter(Collision collision)
        {
            // Only objects tagged choco count, so an untagged body touching the bowl would not
            // disturb the comparison.
            if (collision.Other.CompareTag("choco"))
            {
                Landed.Add(collision.Other);
            }
        }
    }
}
