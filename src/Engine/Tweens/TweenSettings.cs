using Velmora.Engine.Scenes;

namespace Velmora.Engine.Tweens;

/// <summary>
/// The fluent settings of a tween. Each returns the tween itself, typed as given, so settings chain:
/// <c>World.Tweens.Scale(t, 1f, 0.5f).SetEase(Ease.OutElastic).SetDelay(0.5f)</c>.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tweener
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Makes the end value a change added to the start value (read when the tween starts).</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tweener
    {
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>Waits this many seconds before the tween starts (and reads its start value).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> loops; −1 (any negative count) loops forever, 0 counts as 1.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.Loops = count < 0 ? -1 : Math.Max(count, 1);
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Runs the tween on unscaled time: it keeps playing while the time scale is 0.</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.UseUnscaledTime(unscaled);
        return tween;
    }

    /// <summary>Kills the tween (without completing) when the object, or one of its ancestors, is destroyed.</summary>
    public static T SetLink<T>(this T tween, GameObject owner) where T : Tween
    {
        tween.Link = owner;
        return tween;
    }

    /// <summary>Kills the tween (without completing) when the component or its object is destroyed.</summary>
    public static T SetLink<T>(this T tween, Component owner) where T : Tween
    {
        tween.Link = owner;
        return tween;
    }

    /// <summary>Names what the tween animates, for <see cref="TweenRunner.Kill"/>.</summary>
    public static T SetTarget<T>(this T tween, object target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Runs once, when the delay has passed, before the start value is read.</summary>
    public static T OnStart<T>(this T tween, Action action) where T : Tween
    {
        tween.StartHook += action;
        return tween;
    }

    /// <summary>Runs after every step that changed the tween's value.</summary>
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween
    {
        tween.UpdateHook += action;
        return tween;
    }

    /// <summary>Runs when the last loop ends, or when the tween is killed with completion.</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.CompleteHook += action;
        return tween;
    }
}
