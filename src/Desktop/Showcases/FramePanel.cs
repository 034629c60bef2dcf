using System.Globalization;
using System.Numerics;
using Velmora.Engine.Platform;
using Velmora.Engine.Scenes;
using Velmora.Engine.Tweens;
using Velmora.Engine.UI;

namespace Velmora.Desktop.Showcases;

/// <summary>
/// The showcase's interface panel: slides in from above the window, then shows the frame figures of the
/// last frame; its button bounces (a punch scale) and counts each click.
/// </summary>
internal sealed class FramePanel : Component
{
    public Text? Figures { get; set; }

    /// <summary>Clicks the button has had.</summary>
    public int Clicks { get; private set; }

    public Button? Button { get; set; }

    public Text? ButtonLabel { get; set; }

    /// <summary>Where the panel comes to rest (canvas units from its top anchor).</summary>
    public Vector2 RestPosition { get; set; }

    protected internal override void Start()
    {
        var rect = (RectTransform)Transform;
        rect.AnchoredPosition = RestPosition + new Vector2(0f, rect.SizeDelta.Y + 200f);
        World.Tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, RestPosition, 0.8f)
            .SetEase(Ease.OutBack)
            .SetDelay(0.3f)
            .SetLink(this);
        Button?.OnClick.Add(Clicked);
    }

    protected internal override void Update()
    {
        if (Figures is null)
        {
            return;
        }
        var clock = World.Clock;
        var last = World.Services.Find<FrameLoop>()?.LastFrame;
        Figures.Value = last is { } f
            ? string.Create(CultureInfo.InvariantCulture,
                $"frame {clock.FrameCount} · {clock.UnscaledTime:0.00} s\nupdate {f.UpdateMs:0.0} ms · render {f.RenderMs:0.0} ms · {f.Passes} passes")
            : string.Create(CultureInfo.InvariantCulture, $"frame {clock.FrameCount}");
    }

    private void Clicked()
    {
        Clicks++;
        if (ButtonLabel is not null)
        {
            ButtonLabel.Value = Clicks == 1 ? "Tapped once" : $"Tapped {Clicks} times";
        }
        var target = Button!.Transform;
        World.Tweens.Kill(target, complete: true);
        World.Tweens.PunchScale(target, new Vector3(0.25f, 0.25f, 0f), 0.45f, vibrato: 8, elasticity: 0.7f).SetLink(this);
    }
}
