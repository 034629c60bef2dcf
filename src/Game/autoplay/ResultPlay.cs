using System.Collections;
using Velmora.Engine.Timing;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// How the bot goes through the result and on: it waits for the stars and the like burst, shares the photo and
/// waits for the share to be saved, presses Next, declines what the day screen offers, takes the free first present
/// or declines any other, and waits for the home screen's stage to begin. It saves screenshots of the result, the
/// day screen and the present screen (when it has a button to press there).
/// </summary>
public static class ResultPlay
{
    /// <summary>Seconds from the Share button's showing to the screenshot: the last star and the burst have landed.</summary>
    public const float ShowSeconds = 2.5f;

    /// <summary>Seconds from the day screen's opening to its screenshot (the strip's icon has popped in), and from a present's button to its.</summary>
    public const float DaySeconds = 1f;

    public static IEnumerator Play(AutoplayBot bot)
    {
        var booth = bot.Scene.Booth;
        var result = booth.Result;
        yield return bot.Expect(() => result.Share.IsPressable, "the Share button");
        if (bot.Failure is not null)
        {
            yield break;
        }
        yield return Wait.Seconds(ShowSeconds);
        bot.Hand.Screenshot("result");
        // Cleared here so that the bot sees this share's outcome, which the share sheet reports a few frames later.
        ShareController.target = "";
        yield return bot.Hand.Tap(AutoplayBot.Centre(result.Share.RectTransform));
        yield return bot.Expect(() => ShareController.target.Length > 0, "the shared photo to be saved");
        yield return bot.Expect(() => result.Next.IsPressable, "the Next button");
        if (bot.Failure is not null)
        {
            yield break;
        }
        bot.Finished.Add("result");
        var mode = Status.mode;
        yield return bot.Hand.Tap(AutoplayBot.Centre(result.Next.RectTransform));
        yield return bot.Expect(() => booth.Day.GameObject.ActiveInHierarchy, "the day screen");
        yield return Wait.Seconds(DaySeconds);
        bot.Hand.Screenshot("day");
        var presentShot = false;
        var deadline = bot.World.Clock.Time + 2f * AutoplayBot.Patience;
        while (Status.mode == mode && bot.World.Clock.Time < deadline)
        {
            if (Pressable(booth) is { } button)
            {
                if (!presentShot && booth.Presents.GameObject.ActiveInHierarchy)
                {
                    // The present's picture pops in with its button: let it land first.
                    yield return Wait.Seconds(DaySeconds);
                    bot.Hand.Screenshot("present");
                    presentShot = true;
                }
                yield return bot.Hand.Tap(AutoplayBot.Centre(button.RectTransform));
            }
            yield return null;
        }
        yield return bot.Expect(() => Status.mode != mode, "the home screen after the day and present screens");
    }

    /// <summary>The decline button of the day screen, the free first present's button, or the present screen's decline.</summary>
    private static Button? Pressable(BoothWiring booth)
    {
        var presents = booth.Presents;
        var candidates = new[]
        {
            booth.Day.noThanksButton,
            presents.stage1present ? presents.getButton : null,
            presents.nothanks,
        };
        return candidates.Select(o => o?.GetComponent<Button>()).FirstOrDefault(b => b is { IsPressable: true });
    }
}
