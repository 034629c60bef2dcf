/*
 * Feeds fixed time steps straight into CountPour and checks which events come out and what the
 * static Status holds afterwards. Each test sets the stage first, pours through the Pour helper
 * and then compares the raised list, which the listeners added in the constructor fill in order.
 * Resetting okact stands for entering the pour mode again. The topping test uses stub toppings
 * that write themselves into Status.toppingInfos.
 */
using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora.Game.Tests.Making;

/// <summary>The pour station's timers and records, which need no GPU: an unattached controller does the counting.</summary>
public sealed class PourCountingTests : IDisposable
{
    private readonly List<string> raised = [];

    /// <summary>
    /// xUnit builds a new instance per test case, but Status and TutorialData are static, so they
    /// are reset before listening and again in Dispose.
    /// </summary>
    public PourCountingTests()
    {
        Status.Reset();
        TutorialData.Reset();
        Status.OkActive.Add(() => raised.Add("ok"));
        Status.OkHighLight.Add(() => raised.Add("highlight"));
        TutorialData.tutorialChange.Add(() => raised.Add("tutorial"));
    }

    public void Dispose()
    {
        Status.Reset();
        TutorialData.Reset();
    }

    /// <summary>
    /// The cases sit around the limits: 0.015 s still takes one step and 0.0166 s takes two, 0.03 s
    /// still two and 0.04 s three. A 60 Hz frame therefore takes two.
    /// </summary>
    [Theory]
    [InlineData(0.014f, 1)]
    [InlineData(0.015f, 1)]
    [InlineData(0.0166f, 2)]
    [InlineData(0.02f, 2)]
    [InlineData(0.03f, 2)]
    [InlineData(0.04f, 3)]
    public void SlowFramesGetExtraSpreadSteps(float frameTime, int steps) =>
        Assert.Equal(steps, ChocoShaderController.SpreadSteps(frameTime));

    /// <summary>
    /// Stage 1 needs a longer pour than stage 2 and also raises the tutorial event, after the OK
    /// event. Every duration is a whole number of 60 Hz frames (0.25 s is 15, 1.55 s is 93), so the
    /// score can match it to three decimals.
    /// </summary>
    [Theory]
    [InlineData(2, 0.25f, new[] { "ok" })]
    [InlineData(2, 0.15f, new string[0])]
    [InlineData(1, 1.0f, new string[0])]
    [InlineData(1, 1.55f, new[] { "ok", "tutorial" })]
    public void TheOkButtonShowsAfterEnoughPouring(int stage, float seconds, string[] expected)
    {
        Status.thisStage = stage;
        var station = new ChocoShaderController();

        Pour(station, seconds);

        Assert.Equal(expected, raised);
        Assert.Equal(seconds, Status.score, 3);
    }

    [Fact]
    public void TheOkButtonShowsOncePerEntryOfThePourMode()
    {
        Status.thisStage = 4;
        var station = new ChocoShaderController();

        Pour(station, 1f);
        station.okact = 0f;
        Pour(station, 1f);

        Assert.Equal(["ok", "ok"], raised);
    }

    [Fact]
    public void SevenSecondsOfPouringAcrossStagesPulseTheOkButtonOnce()
    {
        Status.thisStage = 3;
        var station = new ChocoShaderController();

        // The pours add up to 7.1 s although the score is cleared between them, so the highlight
        // cannot depend on the score alone. The last 10 s must not raise it again, while each
        // okact reset allows one more OK.
        Pour(station, 4f);
        station.okact = 0f;
        Status.score = 0f;
        Pour(station, 3.1f);
        station.okact = 0f;
        Pour(station, 10f);

        Assert.Single(raised, r => r == "highlight");
        Assert.Equal(3, raised.Count(r => r == "ok"));
    }

    /// <summary>
    /// The window of one hundred is cut before destroyed toppings are skipped: with 130 placed and
    /// the first 5 destroyed, ids 5 to 99 remain, which is 95, and ids from 100 on do not fill the
    /// gap.
    /// </summary>
    [Theory]
    [InlineData(40, 2, 38)]
    [InlineData(130, 0, 100)]
    [InlineData(130, 5, 95)]
    public void SavingTheToppingsRecordsTheOldestHundredThatStillExist(int placed, int destroyedAmongFirst, int recorded)
    {
        var toppings = Enumerable.Range(0, placed).Select(i => new PlacedTopping(i, i < destroyedAmongFirst)).ToList();
        var station = new ChocoShaderController { toppingCakes = new ToppingStation(toppings) };

        station.SaveTopping();

        Assert.Equal(recorded, Status.toppingInfos.Count);
        Assert.Equal(
            Enumerable.Range(destroyedAmongFirst, recorded).Select(i => (float)i),
            Status.toppingInfos.Select(t => t.Tposition.X));
    }

    private static void Pour(ChocoShaderController station, float seconds)
    {
        const float dt = 1f / 60f;
        // The 1e-4 slack keeps the last frame when the summed float t lands just above the
        // requested seconds.
        for (var t = dt; t <= seconds + 1e-4f; t += dt)
        {
            station.CountPour(dt);
        }
    }

    private sealed class PlacedTopping(int id, bool destroyed) : IPlacedTopping
    {
        public bool IsDestroyed => destroyed;

        /// <summary>
        /// The id goes into X so that the test can read back which toppings were saved and in what
        /// order.
        /// </summary>
        public void AddToppingInfo() => Status.toppingInfos.Add(new toppingInfo(id + 1, new Vector3(id, 0f, 0f), Vector3.Zero, Color.White));
    }

    private sealed class ToppingStation(IReadOnlyList<IPlacedTopping> placed) : IToppingStation
    {
        public bool Enabled { get; set; } = true;

        public Engine.Scenes.GameObject? ResetButton => null;

        public IReadOnlyList<IPlacedTopping> PlacedToppings => placed;

        public void Init()
        {
        }

        public void DeleteTopping()
        {
        }
    }
}
