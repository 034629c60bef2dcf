/*
 * Checks what SceneController does on entering a station and on clearing a stage. ResetPushed
 * takes a running mode number, uses it modulo 5 for the camera viewpoints and resets the objects
 * and scores of that station. Cleared reads the scores and mission flag from Status, pays the
 * likes, saves the new level and starts the count-up of the score text. The tests launch a rig
 * first, set Status by hand and step the world to follow the camera and the text over time.
 */
using System.Globalization;
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Tweens;
using Velmora.Testing;

namespace Velmora.Game.Tests.Core.Flow;

/// <summary>Entering and resetting stations through the stage flow, and clearing a stage.</summary>
[Collection(GpuCollection.Name)]
public sealed class StationGpuTests(GpuFixture gpu)
{
    /// <summary>A step that adds up to exact clock times.</summary>
    private const float Step = 1f / 64f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(9)]
    public void TheCamera_StartsAtThePreviousViewpoint_TurnsAtOnce_AndMovesOverOneSecond(int mode) => gpu.Run(() =>
    {
        using var rig = new FlowRig();
        rig.Launch();
        var camera = rig.Camera.Transform;
        // The previous viewpoint is one back on a ring of five. Adding 4 avoids a negative index:
        // mode 0 comes from viewpoint 4, and mode 9 goes from 13 % 5 = 3 to 4.
        var (from, to) = (SceneController.CamPosis[(mode + 4) % 5], SceneController.CamPosis[mode % 5]);
        rig.Scene.ResetPushed(mode, false);
        AssertNear(from, camera.Position);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(EulerAngles.ToQuaternion(SceneController.CamRotas[mode % 5]), camera.Rotation)), 4);

        // 32 steps are half a second, the middle of the move; another 32 complete it.
        Frames.Run(rig.World, 32, Step);
        AssertNear(Vector3.Lerp(from, to, Easing.Evaluate(Ease.OutQuad, 0.5f)), camera.Position);
        Frames.Run(rig.World, 32, Step);
        AssertNear(to, camera.Position);
    });

    [Fact]
    public void AQuickSecondReset_TakesOverTheCameraMove() => gpu.Run(() =>
    {
        using var rig = new FlowRig();
        rig.Launch();
        rig.Scene.ResetPushed(1, false);
        // The first move is stopped a quarter of the way in time. The 70 steps after the second
        // reset, about 1.09 s, let the new move finish, and it must end at viewpoint 2.
        Frames.Run(rig.World, 16, Step);
        rig.Scene.ResetPushed(2, false);
        Frames.Run(rig.World, 70, Step);
        AssertNear(SceneController.CamPosis[2], rig.Camera.Transform.Position);
    });

    /// <summary>
    /// The show counts are the number of enables caused by the reset. A count of 1 on an object
    /// that was already active means it was switched off and on again, while 0 with shown true
    /// means it was left alone.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1, true, 0, true, 0, false)]
    [InlineData(1, false, 0, true, 1, true, 1, false)]
    [InlineData(2, false, 0, false, 1, true, 0, false)]
    [InlineData(3, false, 0, true, 0, true, 0, true)]
    [InlineData(4, false, 0, true, 0, false, 0, false)]
    public void EachStation_ResetsItsOwnObjects(
        int mode, bool answer, int crushShows, bool crushShown, int glazeShows, bool glazeShown, int resets, bool fragmentsGone) => gpu.Run(() =>
    {
        using var rig = new FlowRig();
        rig.Launch();
        // Values other than zero make it visible which score a station clears: mode 0 clears
        // ChocoScore, mode 1 clears score, and the others touch neither.
        Status.score = 5f;
        Status.ChocoScore = 7f;
        // Launching has already enabled both stations, so the counts are taken here and subtracted
        // below.
        var (crush, glaze, set) = (rig.Crush.Enables, rig.Glaze.Enables, Status.chocoTextures);

        Assert.Equal(answer, rig.Scene.ResetPushed(mode, false));
        Assert.Equal((crushShows, crushShown), (rig.Crush.Enables - crush, rig.Crush.GameObject.ActiveSelf));
        Assert.Equal((glazeShows, glazeShown), (rig.Glaze.Enables - glaze, rig.Glaze.GameObject.ActiveSelf));
        Assert.Equal(resets, rig.Glaze.Resets.Count);
        // The probe noted the state during the reset itself: the station must be visible and the
        // score zeroed before InitAll runs, not just afterwards.
        Assert.All(rig.Glaze.Resets, r => Assert.Equal((true, 0f), r));
        Assert.Equal(fragmentsGone, rig.Fragments.IsDestroyed);
        Assert.Equal((mode == 1 ? 0f : 5f, mode == 0 ? 0f : 7f), (Status.score, Status.ChocoScore));
        Assert.Same(set, Status.chocoTextures);
    });

    /// <summary>
    /// A mission adds 1000 plus 1000 times the accuracy. Stage 2 pays 601 without and 601 + 1000 +
    /// 500 = 2101 with accuracy 0.5. A negative accuracy is not raised to zero: between 1 and
    /// -0.25, stage 5 loses 1250.
    /// </summary>
    [Theory]
    [InlineData(1, 2f, 40f, false, 0f, 113)]
    [InlineData(1, 0f, 0f, false, 0f, 102)]
    [InlineData(2, 10f, 100f, false, 0f, 601)]
    [InlineData(2, 10f, 100f, true, 0.5f, 2101)]
    [InlineData(2, 0f, 0f, true, 0.7564f, 2269)]
    [InlineData(5, 4f, 12f, true, 1f, 4544)]
    [InlineData(5, 4f, 12f, true, -0.25f, 3294)]
    public void Cleared_PaysTheLikesOfTheStage_AndAdvancesTheLevel(
        int stage, float score, float pieces, bool mission, float accuracy, int earned) => gpu.Run(() =>
    {
        using var rig = new FlowRig();
        rig.Launch();
        // The totals before clearing are kept, because the payment is added to the balance.
        var (level, likes) = (rig.Game.Save.userLevel, rig.Game.Save.iine);
        Status.thisStage = stage;
        (Status.score, Status.ChocoScore, Status.isMission) = (score, pieces, mission);
        rig.Calls.Accuracy = accuracy;

        rig.Scene.Cleared();
        Assert.Equal(mission ? accuracy : 0f, Status.missionAccuracy);
        Assert.Equal(mission, rig.Calls.Log.Contains("CalculateScore"));
        Assert.Equal(mission, rig.ScoreText.GameObject.ActiveSelf);
        Assert.Equal((level + 1, likes + earned, -1), (rig.Game.Save.userLevel, rig.Game.Save.iine, rig.Phase));
        // The durable store must already agree with the save in memory, without another frame
        // being run.
        Assert.Equal((level + 1, likes + earned), (rig.Game.Store.Durable["user_now_level"], rig.Game.Store.Durable["user_iine"]));
        Assert.Equal((level + 1, 0), (Status.thisStage, Status.thisCoin));

        // The delay of 0.7 s and the count of 1 s end at 1.7 s, so the text shows its final value
        // by now.
        rig.RunSeconds(1.75);
        Assert.Equal(earned.ToString("N0", CultureInfo.CurrentCulture), rig.ScoreText.Value);
    });

    [Fact]
    public void TheScoreCountsUp_After0Point7Seconds_LinearlyOverOneSecond() => gpu.Run(() =>
    {
        using var rig = new FlowRig();
        rig.Launch();
        (Status.thisStage, Status.score, Status.ChocoScore, Status.isMission) = (2, 10f, 100f, true);
        rig.Calls.Accuracy = 0.5f;
        var t0 = rig.World.Clock.Time;
        rig.Scene.Cleared();
        Assert.Equal("", rig.ScoreText.Value);
        // 0.65 s is still inside the delay, so the text must be empty and not show a zero.
        rig.RunSeconds(0.65);
        Assert.Equal("", rig.ScoreText.Value);

        var shown = new List<float>();
        while (rig.World.Clock.Time < t0 + 1.6)
        {
            rig.World.Step(Frames.Step);
            var elapsed = rig.World.Clock.Time - t0 - SceneController.CountUpDelay;
            // An empty text is accepted only until the delay is over; from then on a number is
            // required on every frame.
            if (rig.ScoreText.Value.Length == 0)
            {
                Assert.True(elapsed < 1e-6, $"no number {elapsed} s after the start");
                continue;
            }
            var value = float.Parse(rig.ScoreText.Value, NumberStyles.Number, CultureInfo.CurrentCulture);
            var linear = 2101 * Math.Clamp(elapsed, 0, 1);
            // The margin of 1.5 covers rounding to whole numbers and a small timing error, but not
            // an eased curve.
            Assert.InRange(value, linear - 1.5, linear + 1.5);
            shown.Add(value);
        }
        Assert.Equal(shown.Order(), shown);
        // The loop ends about 0.9 s into the count, near 0.9 * 2101 = 1891, so the last number
        // must be high but not final.
        Assert.InRange(shown[^1], 1700f, 2100f);
        rig.RunSeconds(0.2);
        Assert.Equal("2,101", rig.ScoreText.Value);
        // One more second shows that the count stops at its end value and does not run on or start
        // again.
        rig.RunSeconds(1);
        Assert.Equal("2,101", rig.ScoreText.Value);
    });

    /// <summary>
    /// Tweened positions carry rounding errors, so a distance below a thousandth counts as equal.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
