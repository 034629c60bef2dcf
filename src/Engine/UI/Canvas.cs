using System.Numerics;

namespace Velmora.Engine.UI;

/// <summary>
/// The root of an interface tree, drawn over the cameras' image (screen-space overlay) and laid out in canvas
/// units. The canvas is scaled so that its reference resolution fits the window: with no
/// <see cref="MatchWidthOrHeight"/> the scale is the smaller of window width / reference width and window
/// height / reference height, so a layout made for the reference shape stays wholly visible on any window and the
/// longer side gains canvas units (a wide window gets a wider canvas of the reference height). With a match value
/// the scale blends the two ratios geometrically (0 follows the width, 1 the height). The canvas's own rectangle
/// covers the window; its transform is driven by the canvas, and its ancestors are expected to be plain holders at
/// the identity. Canvases draw in ascending <see cref="SortOrder"/> (equal orders in the order they were enabled);
/// a canvas under another canvas is laid out and drawn as an ordinary element of the outer one.
/// </summary>
public sealed class Canvas : UiComponent
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private Vector2 referenceResolution = DefaultReferenceResolution;
    private float? matchWidthOrHeight;

    /// <summary>The canvas size, in units, that a layout is made for; both sides must be positive.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value.X, nameof(value));
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value.Y, nameof(value));
            referenceResolution = value;
            Refresh();
        }
    }

    /// <summary>Null: fit (the smaller ratio). 0–1: blend from matching the width to matching the height.</summary>
    public float? MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set
        {
            matchWidthOrHeight = value is { } m ? Math.Clamp(m, 0f, 1f) : null;
            Refresh();
        }
    }

    public int SortOrder { get; set; }

    /// <summary>Window pixels per canvas unit, as of the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas size in units: the window size divided by <see cref="ScaleFactor"/>.</summary>
    public Vector2 Size => RectTransform.Rect.Size;

    internal bool IsRoot { get; private set; }

    /// <summary>Window pixels per canvas unit for a window and reference size (see the class summary).</summary>
    public static float ComputeScale(Vector2 screen, Vector2 reference, float? matchWidthOrHeight)
    {
        var ratio = Vector2.Max(screen, Vector2.One) / reference;
        if (matchWidthOrHeight is not { } match)
        {
            return MathF.Min(ratio.X, ratio.Y);
        }
        return MathF.Pow(2f, float.Lerp(MathF.Log2(ratio.X), MathF.Log2(ratio.Y), match));
    }

    protected internal override void OnEnable()
    {
        IsRoot = Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;
        if (IsRoot)
        {
            World.Ui.Register(this);
            Refresh();
        }
    }

    protected internal override void OnDisable()
    {
        if (IsRoot)
        {
            World.Ui.Unregister(this);
        }
    }

    /// <summary>Drives the canvas's transform from the window size; called when the window or the settings change.</summary>
    internal void Refresh()
    {
        if (!IsActiveAndEnabled || !IsRoot)
        {
            return;
        }
        var screen = Vector2.Max(World.Ui.ScreenSize, Vector2.One);
        ScaleFactor = ComputeScale(screen, referenceResolution, matchWidthOrHeight);
        var rect = RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = screen / ScaleFactor;
        rect.AnchoredPosition = screen / 2f;
        rect.LocalRotation = Quaternion.Identity;
        rect.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1f);
    }
}
