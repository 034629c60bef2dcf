using System.Collections;
using System.Numerics;
using Velmora.Engine.Timing;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// How the bot plays the photo booth: it turns the camera a quarter round the cake with a drag across the
/// viewfinder, zooms in with the mouse wheel, switches to the next backdrop and presses the shutter, then waits
/// for the hand-over to the result.
/// </summary>
public static class PhotoPlay
{
    /// <summary>Share of the window's width the drag covers: a full width turns the camera once round.</summary>
    public const float DragShare = 0.25f;

    public const float DragSeconds = 1.2f;

    /// <summary>Wheel steps towards the cake, one per frame.</summary>
    public const int ZoomSteps = 3;

    /// <summary>Seconds for the eased camera to catch up with where it is aimed.</summary>
    public const float Settle = 1.2f;

    public static IEnumerator Play(AutoplayBot bot)
    {
        var screen = bot.Scene.Booth.Photo.Screen;
        yield return bot.Expect(() => screen.Shutter.IsPressable, "the shutter");
        if (bot.Failure is not null)
        {
            yield break;
        }
        yield return Wait.Seconds(SceneController.CameraMoveSeconds);
        var finder = screen.Finder.ScreenRect;
        var from = finder.Center + new Vector2(-finder.Width * DragShare / 2f, finder.Height * 0.1f);
        var to = from + new Vector2(finder.Width * DragShare, -finder.Height * 0.1f);
        yield return bot.Hand.Drag(f => Vector2.Lerp(from, to, f), DragSeconds);
        for (var i = 0; i < ZoomSteps; i++)
        {
            yield return bot.Hand.Wheel(1f);
        }
        yield return bot.Hand.Tap(AutoplayBot.Centre(screen.Backdrop.RectTransform));
        yield return Wait.Seconds(Settle);
        bot.Hand.Screenshot("photo");
        bot.Finished.Add("photo");
        var mode = Status.mode;
        yield return bot.Hand.Tap(AutoplayBot.Centre(screen.Shutter.RectTransform));
        yield return bot.Expect(() => Status.mode != mode, "the result after the shutter");
    }
}
