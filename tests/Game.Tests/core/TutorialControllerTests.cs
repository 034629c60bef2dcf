/*
 * Tests the tutorial's hand hints: which hand a step shows, which marker it stands over, and how
 * the hands fade under a touch. The constructor builds a canvas with seven markers and three
 * hands, each a glove inside a hidden holder, and gives them to a TutorialController. Tests move
 * the script on by raising the static tutorialChange signal, or call TutorialPlay directly, and
 * then look at the holders. TutorialData and AppUtil are static, so Dispose resets both.
 */
using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Testing;

namespace Velmora.Game.Tests.Core;

[Collection(StaticStateCollection.Name)]
public sealed class TutorialControllerTests : IDisposable
{
    private readonly World world = new();
    private readonly ManualInputSource finger = new();
    private readonly List<GameObject> markers = [];
    private readonly TutorialController tutorial;

    public TutorialControllerTests()
    {
        // Clears static tutorial state before the controller is created, so nothing from an
        // earlier test reaches it.
        TutorialData.Reset();
        AppUtil.Bind(world.Input);
        world.Input.Source = finger;
        var canvas = world.CreateUi("canvas").AddComponent<Canvas>().Transform;
        for (var i = 0; i < 7; i++)
        {
            var marker = world.CreateUi($"marker {i}", canvas);
            // Markers stand 100 apart, so a hand's position tells which marker it is over.
            marker.Transform.Position = new Vector3(100f * i, 50f, 0f);
            markers.Add(marker);
        }
        var group = world.CreateUi("hands", canvas).AddComponent<CanvasGroup>();
        tutorial = group.GameObject.AddComponent<TutorialController>(t =>
        {
            t.positions = markers;
            t.finger = Hand("tap");
            // The ring goes under the tap hand's holder and so shows and hides with it. This needs
            // t.finger to be set already.
            t.circle = world.CreateUi("ring", t.finger.Transform.Parent);
            t.eight = Hand("eight");
            t.straight = Hand("stroke");
            t.canvasGroup = group;
        });
        Frames.Run(world, 1);
    }

    public void Dispose()
    {
        TutorialData.Reset();
        AppUtil.Reset();
    }

    /// <summary>Per step of stage 1: the hand shown (tap, eight, stroke or none) and the marker it is over.</summary>
    public static TheoryData<int, string?, int> Steps => new()
    {
        { 0, "tap", 0 }, { 1, "tap", 1 }, { 2, "tap", 2 }, { 3, "tap", 0 }, { 4, "tap", 1 }, { 5, "tap", 2 }, { 6, "tap", 3 },
        { 7, null, 0 }, { 8, "tap", 4 }, { 9, "eight", 5 }, { 10, "tap", 3 }, { 11, "stroke", 6 }, { 12, "tap", 3 }, { 13, null, 0 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void EachRaiseShowsTheScriptsNextHandOverItsMarker(int step, string? hand, int marker)
    {
        // The script begins before step 0, so reaching step n takes n + 1 raises.
        for (var i = 0; i <= step; i++)
        {
            TutorialData.tutorialChange.Raise();
        }
        Frames.Run(world, 1);

        var shown = Holders().Where(h => h.ActiveSelf).Select(h => h.Name).ToList();
        // Comparing the whole list also catches a hand from an earlier step that was left on.
        Assert.Equal(hand is null ? [] : [hand], shown);
        if (hand is not null)
        {
            Assert.Equal(markers[marker].Transform.Position, Holders().Single(h => h.ActiveSelf).Transform.Position);
        }
    }

    [Fact]
    public void PastTheLastStepTheScriptStaysWithNoHand()
    {
        // 20 raises are more than the 14 steps in the table, so the index must stop at the end and
        // not run on.
        for (var i = 0; i < 20; i++)
        {
            TutorialData.tutorialChange.Raise();
        }

        Assert.Equal(TutorialController.posiIndex.Count, tutorial.x);
        Assert.DoesNotContain(Holders(), h => h.ActiveSelf);
    }

    [Fact]
    public void AStepPastTheLastMarkerWrapsAroundAndTheHandFollowsAMovingMarker()
    {
        // With seven markers, 9 wraps to 9 - 7 = 2.
        tutorial.TutorialPlay(9, TutorialController.Straight);
        var stroke = Holders().Single(h => h.ActiveSelf);
        Assert.Equal(markers[2].Transform.Position, stroke.Transform.Position);

        // Only the marker moves and TutorialPlay is not called again, so the hand must take up the
        // new position by itself in the next frame.
        markers[2].Transform.Position = new Vector3(321f, 654f, 0f);
        Frames.Run(world, 1);

        Assert.Equal(new Vector3(321f, 654f, 0f), stroke.Transform.Position);
    }

    [Fact]
    public void TheHandsFadeWhileAFingerIsDownAndComeBackWhenItLifts()
    {
        var group = tutorial.canvasGroup!;
        Frames.Run(world, 1);
        Assert.Equal(1f, group.Alpha);

        finger.Touch(new Vector2(200f, 300f));
        Frames.Run(world, 2);
        // The comparison is exact, so the fade must be complete after two frames, not still under
        // way.
        Assert.Equal(TutorialController.TouchedAlpha, group.Alpha);

        finger.Lift();
        Frames.Run(world, 2);
        Assert.Equal(1f, group.Alpha);
    }

    /// <summary>
    /// The controller's fields point at the gloves, but it is their parents that are switched on
    /// and moved, so the tests look at those.
    /// </summary>
    private IEnumerable<GameObject> Holders() =>
        new[] { tutorial.finger, tutorial.eight, tutorial.straight }.Select(h => h!.Transform.Parent!.GameObject);

    private GameObject Hand(string name)
    {
        // The canvas is reached through the first marker, so the markers must exist before a hand
        // is made.
        var holder = world.CreateUi(name, markers[0].Transform.Parent);
        holder.SetActive(false);
        return world.CreateUi("glove", holder.Transform);
    }
}
