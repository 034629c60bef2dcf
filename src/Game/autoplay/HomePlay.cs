using System.Collections;
using Velmora.Engine.Timing;

namespace Velmora;

/// <summary>
/// How the bot leaves the home screen: it lets the newest cake make its entrance and the confetti fly, saves the
/// "home" screenshot and presses Play, then waits for the screen to give way to the next stage.
/// </summary>
public static class HomePlay
{
    /// <summary>Seconds from the screen's showing to the screenshot: the newest cake is on its stand and the confetti is out.</summary>
    public const float ShowSeconds = 3.4f;

    public static IEnumerator Play(AutoplayBot bot)
    {
        var home = bot.Scene.Home;
        yield return Wait.Seconds(ShowSeconds);
        yield return bot.Expect(() => home.Play.IsPressable, "the Play button");
        if (bot.Failure is not null)
        {
            yield break;
        }
        bot.Hand.Screenshot("home");
        bot.Finished.Add("home");
        yield return bot.Hand.Tap(AutoplayBot.Centre(home.Play.RectTransform));
        yield return bot.Expect(() => !home.Canvas.ActiveInHierarchy, "the next stage after Play");
    }
}
