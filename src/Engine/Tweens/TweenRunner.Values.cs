using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Tweens;

/// <summary>Tweens of any value, fades, delayed calls and sequences.</summary>
public sealed partial class TweenRunner
{
    /// <summary>Tweens a value through a getter (read when the tween starts) and a setter.</summary>
    public Tweener To(Func<float> getter, Action<float> setter, float to, float duration) => Add(Scalar(getter, setter, to, duration));

    public Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        Add(new PropertyTween<Vector2>(this, getter, setter, to, duration, Vector2.Lerp, (a, b) => a + b));

    public Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) => Add(Vector(getter, setter, to, duration));

    public Tweener To(Func<Color> getter, Action<Color> setter, Color to, float duration) =>
        Add(new PropertyTween<Color>(this, getter, setter, to, duration, Color.Lerp,
            (a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A)));

    /// <summary>Fades an opacity; dies with the fadable when it is a component.</summary>
    public Tweener Fade(IFadable target, float to, float duration)
    {
        var tween = Scalar(() => target.Alpha, a => target.Alpha = a, to, duration).SetTarget(target);
        if (target is Component owner)
        {
            tween.SetLink(owner);
        }
        return Add(tween);
    }

    /// <summary>Runs <paramref name="action"/> once <paramref name="seconds"/> of tween time have passed; kill the
    /// returned tween to cancel it (with completion: to run it now).</summary>
    public Tween Delay(float seconds, Action action) => Sequence().AppendInterval(seconds).AppendCallback(action);

    /// <summary>An empty sequence, playing from now; fill it in the same frame.</summary>
    public Sequence Sequence() => Add(new Sequence(this));

    private PropertyTween<float> Scalar(Func<float> getter, Action<float> setter, float to, float duration) =>
        new(this, getter, setter, to, duration, (a, b, t) => a + (b - a) * t, (a, b) => a + b);

    private PropertyTween<Vector3> Vector(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        new(this, getter, setter, to, duration, Vector3.Lerp, (a, b) => a + b);
}
