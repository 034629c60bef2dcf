using Velmora.Engine.Tweens;

namespace Velmora.Engine.UI;

/// <summary>
/// Shared opacity and input switches for an element and everything under it. Nested groups multiply their
/// alphas. A group that is not interactable leaves its buttons visible (drawn with their disabled tint) and still
/// catching touches, but not pressable; a group that does not block raycasts lets touches pass through its whole
/// subtree to whatever lies below. Alpha does not affect touches: a fully transparent panel still catches them.
/// </summary>
public sealed class CanvasGroup : UiComponent, IFadable
{
    private float alpha = 1f;

    /// <summary>Opacity 0–1, multiplied into every graphic of the subtree when it is drawn.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;
}
