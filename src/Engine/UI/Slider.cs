using System.Numerics;
using Velmora.Engine.Input;

namespace Velmora.Engine.UI;

/// <summary>
/// A horizontal slider over its element's width. A touch that goes down on the element (or anything inside it)
/// drags the value until the finger lifts; the value is read in Update, after the interface has taken the touch.
/// <see cref="Handle"/>, when set, is placed at the value along the width.
/// </summary>
public sealed class Slider : UiComponent
{
    private float value;
    private bool dragging;

    /// <summary>Raised with the new value each time it changes, by a drag or by setting <see cref="Value"/>.</summary>
    public event Action<float>? ValueChanged;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    /// <summary>The element moved to the value; its horizontal anchors are set to the value's fraction of the width.</summary>
    public RectTransform? Handle { get; set; }

    public float Value
    {
        get => value;
        set
        {
            var clamped = Math.Clamp(float.IsFinite(value) ? value : MinValue, MinValue, MaxValue);
            if (clamped == this.value)
            {
                return;
            }
            this.value = clamped;
            PlaceHandle();
            ValueChanged?.Invoke(clamped);
        }
    }

    protected internal override void Start() => PlaceHandle();

    protected internal override void Update()
    {
        if (World.Input.PrimaryTouch is not { } touch)
        {
            dragging = false;
            return;
        }
        if (touch.Phase == TouchPhase.Began)
        {
            dragging = IsUnder(World.Ui.Raycast(touch.Position)?.Transform);
        }
        if (!dragging)
        {
            return;
        }
        var rect = RectTransform.ScreenRect;
        var fraction = rect.Width > 0f ? Math.Clamp((touch.Position.X - rect.X) / rect.Width, 0f, 1f) : 0f;
        Value = MinValue + (MaxValue - MinValue) * fraction;
        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            dragging = false;
        }
    }

    private bool IsUnder(Scenes.Transform? hit)
    {
        for (var t = hit; t is not null; t = t.Parent)
        {
            if (t == Transform)
            {
                return true;
            }
        }
        return false;
    }

    private void PlaceHandle()
    {
        if (Handle is null)
        {
            return;
        }
        var fraction = MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;
        Handle.AnchorMin = new Vector2(fraction, Handle.AnchorMin.Y);
        Handle.AnchorMax = new Vector2(fraction, Handle.AnchorMax.Y);
    }
}
