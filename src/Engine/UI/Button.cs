using Velmora.Engine.Events;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.UI;

/// <summary>
/// A pressable element. A touch that begins on it and ends on it raises <see cref="OnClick"/> (in the input phase
/// of the frame, before any Update), provided it is pressable then. The touch lands on the top-most raycast target
/// under the finger (a graphic with <see cref="Graphic.RaycastTarget"/>, or a button's own rectangle); the button is
/// the first enabled one on that element or its ancestors. A button that is not pressable still takes the touch,
/// so nothing beneath it is pressed. While held, the target graphic is tinted and the button's subtree drawn
/// slightly smaller.
/// </summary>
public sealed class Button : UiComponent
{
    private Graphic? targetGraphic;

    /// <summary>Raised on a click; listeners run in the order added.</summary>
    public Signal OnClick { get; } = new();

    /// <summary>The pressable flag: when false the button shows its disabled tint and ignores touches.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the press and disabled tints; by default the graphic on the button's own object.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic is not null)
            {
                targetGraphic.TintedBy = null;
            }
            targetGraphic = value;
            if (value is not null)
            {
                value.TintedBy = this;
            }
        }
    }

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Drawing scale of the subtree while held (1 for none); touches still use the unpressed size.</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>Active, enabled, <see cref="Interactable"/>, and inside no canvas group that is not interactable.</summary>
    public bool IsPressable
    {
        get
        {
            if (!IsActiveAndEnabled || !Interactable)
            {
                return false;
            }
            for (var t = Transform; t is RectTransform; t = t.Parent)
            {
                if (FindOn<CanvasGroup>(t.GameObject) is { Interactable: false })
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Held down by the pointer, which is still over it.</summary>
    public bool IsPressed => World.Ui.IsHolding(this);

    internal Color Tint => !IsPressable ? DisabledTint : IsPressed ? PressedTint : Color.White;

    protected internal override void OnDestroy()
    {
        OnClick.RemoveAll();
        TargetGraphic = null;
    }
}
