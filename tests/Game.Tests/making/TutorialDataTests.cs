/*
 * Checks which tutorial calls raise a step and which raise the OK signal, by logging both kinds of
 * event in one ordered list. The script's state is static, so it is reset before the listeners are
 * added and again after each test.
 */
namespace Velmora.Game.Tests.Making;

public sealed class TutorialDataTests : IDisposable
{
    private readonly List<string> raised = [];

    public TutorialDataTests()
    {
        Status.Reset();
        TutorialData.Reset();
        Status.OkActive.Add(() => raised.Add("ok"));
        TutorialData.tutorialChange.Add(() => raised.Add("step"));
    }

    public void Dispose()
    {
        Status.Reset();
        TutorialData.Reset();
    }

    [Fact]
    public void TheFirstSixPiecesAdvanceTheScriptAndTheSixthShowsOk()
    {
        for (var piece = 0; piece < 9; piece++)
        {
            TutorialData.Choco();
        }

        // Nine calls give seven events: the sixth raises ok before its own step, and calls seven
        // to nine add nothing.
        Assert.Equal(["step", "step", "step", "step", "step", "ok", "step"], raised);
    }

    [Fact]
    public void MomentsAndTheShapeStepAdvanceOnceButEveryOkAdvances()
    {
        TutorialData.Tutos(1);
        TutorialData.Tutos(1);
        TutorialData.Tutos(7);
        TutorialData.SelectCake();
        TutorialData.SelectCake();
        TutorialData.OkPush();
        TutorialData.OkPush();

        Assert.Equal(4, raised.Count);
        Assert.False(TutorialData.tuts[1]);
        Assert.True(TutorialData.tuts[0]);
    }
}
