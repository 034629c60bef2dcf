/*
 * Exercises the burst of icons that fly from a start point into the likes counter. The effect
 * fills a pool of 90 icons, one per frame, and each click launches one of three slots of 30; maked
 * marks the slots still running. Most tests therefore run 100 frames first, so that the pool is
 * full before the click. Vibration pulses and the probe's refresh count show when icons arrive and
 * when the counter is told to update. The vibrator and the random generator are static, so the
 * tests share a collection, and the vibrator is reset around each one.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Game.Tests.Services;
using Velmora.Testing;

namespace Velmora.Game.Tests.Result;

[Collection(StaticStateCollection.Name)]
public sealed class IineEffectTests : IDisposable
{
    private static readonly Vector3 Start = new(100f, 150f, 0f);
    private static readonly Vector3 Goal = new(420f, 880f, 0f);

    private readonly World world = new();
    private readonly RecordingVibrator vibrator = new();
    private readonly LikesCounterProbe counter;
    private readonly IineEffect effect;

    public IineEffectTests()
    {
        VibTest.Reset();
        VibTest.Vibrator = vibrator;
        // A fixed seed makes the random tilts, colours, times and directions repeat from run to
        // run.
        GameRandom.Shared.InitState(7);
        // The template must be registered before the first frame, since that frame already adds an
        // icon.
        world.Templates.Register(IineEffect.TemplateName, (w, parent) =>
        {
            var icon = w.CreateUi("Iine", parent);
            var picture = icon.AddComponent<RawImage>();
            icon.AddComponent<IineMoving>(m => m.rawimage = picture);
            return icon;
        });
        var canvas = world.CreateUi("Canvas");
        canvas.AddComponent<Canvas>();
        var from = world.CreateUi("From", canvas.Transform);
        var to = world.CreateUi("Counter", canvas.Transform);
        counter = to.AddComponent<LikesCounterProbe>();
        effect = world.CreateUi("Effect", canvas.Transform).AddComponent<IineEffect>(e =>
        {
            e.effectPosition = from.Transform;
            e.goalPosition = to.Transform;
            e.favoriteSetter = counter;
        });
        // This frame creates the first icon. The two points are moved only afterwards, so a burst
        // has to read them when it starts, not when the pool is set up.
        Frames.Run(world, 1);
        from.Transform.Position = Start;
        to.Transform.Position = Goal;
    }

    public void Dispose() => VibTest.Reset();

    [Fact]
    public void ThePoolGrowsOneIconPerFrame_ToNinetyHiddenIcons()
    {
        Assert.Single(effect.iines);
        Frames.Run(world, 10);
        Assert.Equal(11, effect.iines.Count);

        Frames.Run(world, 100);

        // One icon from the constructor's frame plus 110 more frames would give 111, so the count
        // shows that growth stops at 90.
        Assert.Equal(90, effect.iines.Count);
        Assert.False(effect.iineParent!.ActiveSelf);
        Assert.All(effect.iines, icon =>
        {
            Assert.Equal(Vector3.Zero, icon.Transform.LocalScale);
            var tilt = icon.Transform.LocalEulerAngles.Z;
            // Angles above 180 are folded to negative ones, so 350 becomes -10 and can be compared
            // with the range of -30 to 29.
            tilt = tilt > 180f ? tilt - 360f : tilt;
            Assert.InRange(MathF.Round(tilt), -30f, 29f);
            Assert.Equal(MathF.Round(tilt), tilt, 3);
            var c = icon.Color;
            // The brightest channel is 1 and the darkest 0.3, which is a random hue at full value
            // and 70% saturation.
            Assert.Equal(1f, MathF.Max(c.R, MathF.Max(c.G, c.B)), 4);
            Assert.Equal(0.3f, MathF.Min(c.R, MathF.Min(c.G, c.B)), 4);
        });
        Assert.All(effect.iinesTime, t => Assert.InRange(t, 0.7f, 1f));
        Assert.All(effect.iineWay, w =>
        {
            Assert.InRange(w.X, -270f, 269f);
            Assert.InRange(w.Y, -270f, 269f);
            Assert.Equal(MathF.Round(w.X), w.X);
        });
    }

    [Fact]
    public void EachIconDriftsOut_ThenFliesIntoTheCounter_WithOneTickAsItArrives()
    {
        Frames.Run(world, 100);
        effect.OnClicked();
        Assert.Equal([(50, "ImpactHeavy")], vibrator.Pulses);
        const int index = 30; // the first icon of slot 1, the slot of the first burst
        var icon = effect.iines[index].Transform;
        var (turn, way) = (effect.iinesTime[index], new Vector3(effect.iineWay[index], 0f));
        var begun = world.Clock.Time;
        Assert.InRange(icon.LocalScale.X, 0.5f, 0.99f);

        // Half a second is less than the shortest turn time of 0.7, so the icon is still drifting,
        // at its way vector per second.
        Frames.AdvanceTo(world, begun + 0.5);
        var k = (float)(world.Clock.Time - begun);
        Assert.True(Vector3.Distance(Start + way * k, icon.Position) < 1e-3f);

        Frames.AdvanceTo(world, begun + turn + 0.15);
        // u is the share of the flight done, counted from the icon's own turn time. The flight's
        // line starts at Start + way, the full offset, even when the turn comes before one second
        // of drift.
        var u = ((float)(world.Clock.Time - begun) - turn) / IineEffect.FlightSeconds;
        var from = Start + way;
        Assert.True(Vector3.Distance(from + (Goal - from) * u, icon.Position) < 1e-2f);

        // The latest turn is at 1 second, so by 1.6 the whole slot has landed: 30 light pulses,
        // one per icon.
        Frames.AdvanceTo(world, begun + 1.6);
        Assert.All(effect.iines, i => Assert.Equal(Vector3.Zero, i.Transform.LocalScale));
        Assert.Equal(30, vibrator.Pulses.Count(p => p == (2, "ImpactLight")));
        Assert.All(effect.maked, Assert.False);
    }

    [Fact]
    public void ThreeQuickBurstsUseSlotsOneTwoAndZero_AndAllRunToTheEnd()
    {
        Frames.Run(world, 100);
        var started = new List<int>();
        for (var burst = 0; burst < 3; burst++)
        {
            var before = effect.maked.ToArray();
            effect.OnClicked();
            // The slot just started is the one that is set now but was clear in the copy taken
            // before the click.
            started.Add(Enumerable.Range(0, 3).Single(s => effect.maked[s] && !before[s]));
            Frames.Run(world, 6);
        }
        Assert.Equal([1, 2, 0], started);

        Frames.Run(world, 80);
        // The bursts are now 98, 92 and 86 frames old. Slots 1 and 2 have finished, while slot 0,
        // started last, still runs; 20 more frames finish it too.
        Assert.Equal([true, false, false], effect.maked);
        Frames.Run(world, 20);

        Assert.All(effect.maked, Assert.False);
        Assert.Equal(90, vibrator.Pulses.Count(p => p.Kind == "ImpactLight"));
        Assert.Equal(3, counter.Refreshes);
    }

    [Fact]
    public void TheCounterRefreshesOneSecondAfterTheStart_OnlyWhileItIsShown()
    {
        Frames.Run(world, 100);
        effect.OnClicked();
        var begun = world.Clock.Time;
        Frames.AdvanceTo(world, begun + 0.98);
        Assert.Equal(0, counter.Refreshes);
        Frames.AdvanceTo(world, begun + 1.01);
        Assert.Equal(1, counter.Refreshes);

        // With the counter inactive, a wait of more than one second after UpGrade must leave the
        // count at 1.
        counter.GameObject.SetActive(false);
        effect.UpGrade();
        Frames.AdvanceTo(world, world.Clock.Time + 1.1);
        Assert.Equal(1, counter.Refreshes);
    }

    [Fact]
    public void ABurstWhileThePoolIsBuilt_UsesTheIconsSoFar_AndStaysOnScreen()
    {
        Frames.Run(world, 4);
        // Only five icons exist here, one from the constructor and four from these frames. The
        // burst must neither stop the pool from reaching 90 nor let its completion hide the
        // parent.
        effect.OnClicked();
        Assert.Equal(Start, effect.iines[0].Transform.Position);
        Frames.Run(world, 100);

        Assert.True(effect.iineParent!.ActiveSelf);
        Assert.Equal(90, effect.iines.Count);
    }

    [Fact]
    public void ABurstBeforeAnyIconExists_ShowsNothing_ButStillRefreshesTheCounter()
    {
        // This world has no template, start point or goal, so the pool stays empty and the refresh
        // has to work without any icon.
        var bare = new World();
        var probe = bare.Create("Counter").AddComponent<LikesCounterProbe>();
        var empty = bare.Create("Effect").AddComponent<IineEffect>(e => e.favoriteSetter = probe);
        Frames.Run(bare, 2);

        empty.OnClicked();
        Frames.AdvanceTo(bare, bare.Clock.Time + 1.6);

        Assert.Empty(empty.iines);
        Assert.Equal(1, probe.Refreshes);
    }
}
