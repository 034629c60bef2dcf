using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.UI;

/// <summary>
/// The transform of an interface element. Coordinates are canvas units with y pointing up, as the game's layout
/// numbers are written: an anchored position of (0, 50) is 50 units above the anchor. The anchors are fractions of
/// the parent's rectangle (0, 0 = bottom left, 1, 1 = top right); the pivot is the fraction of this rectangle that
/// sits at the anchored position and that scale and rotation turn about. <see cref="Rect"/> is relative to the pivot.
/// The stored values are the anchors, pivot, anchored position and size delta; <see cref="Transform.LocalPosition"/>
/// (the pivot in the parent's local space, measured from the parent's pivot) follows from them and is recomputed
/// lazily whenever this element or an ancestor changes. Under a root canvas, world positions are window pixels with
/// the origin at the bottom left and y up.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f);
    private float depth;
    private bool layoutValid;
    private Rect rect;
    private Vector2 pivotInParent;

    internal RectTransform(GameObject owner)
        : base(owner)
    {
    }

    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }

    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }

    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }

    /// <summary>The pivot's offset from the anchor reference point (the pivot's place within the anchor rectangle).</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value); }

    /// <summary>The size minus the distance between the anchors; the plain size when both anchors coincide.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value); }

    /// <summary>The bottom-left corner's offset from the bottom-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var shift = value - OffsetMin;
            SetLayout(anchoredPosition + shift * (Vector2.One - pivot), sizeDelta - shift);
        }
    }

    /// <summary>The top-right corner's offset from the top-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var shift = value - OffsetMax;
            SetLayout(anchoredPosition + shift * pivot, sizeDelta + shift);
        }
    }

    /// <summary>This element's rectangle in its own local space, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            EnsureLayout();
            return rect;
        }
    }

    public override Vector3 LocalPosition
    {
        get
        {
            EnsureLayout();
            return new Vector3(pivotInParent, depth);
        }
        set
        {
            EnsureLayout();
            var reference = pivotInParent - anchoredPosition;
            depth = value.Z;
            ForceLayout(new Vector2(value.X, value.Y) - reference, sizeDelta);
        }
    }

    /// <summary>Maps a local point (relative to the pivot, y up) to window pixels (origin top left, y down).</summary>
    public Matrix3x2 LocalToScreen => UiSpace.To2D(WorldMatrix) * UiSpace.WorldToScreen(GameObject.World.Ui.ScreenSize.Y);

    /// <summary>The bounding box of this element on screen, in window pixels (origin top left).</summary>
    public Rect ScreenRect
    {
        get
        {
            var local = Rect;
            var m = LocalToScreen;
            Span<Vector2> corners =
            [
                Vector2.Transform(local.Min, m), Vector2.Transform(local.Max, m),
                Vector2.Transform(new Vector2(local.X, local.YMax), m), Vector2.Transform(new Vector2(local.XMax, local.Y), m),
            ];
            Vector2 min = corners[0], max = corners[0];
            foreach (var c in corners)
            {
                min = Vector2.Min(min, c);
                max = Vector2.Max(max, c);
            }
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>True when a window pixel lies inside this element, its scale and rotation included.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => UiSpace.Contains(Rect, LocalToScreen, screenPoint);

    /// <summary>The four corners in world space: bottom left, top left, top right, bottom right.</summary>
    public Vector3[] GetWorldCorners()
    {
        var r = Rect;
        return
        [
            TransformPoint(new Vector3(r.X, r.Y, 0f)), TransformPoint(new Vector3(r.X, r.YMax, 0f)),
            TransformPoint(new Vector3(r.XMax, r.YMax, 0f)), TransformPoint(new Vector3(r.XMax, r.Y, 0f)),
        ];
    }

    /// <summary>Sets the size along one axis, keeping the anchors (the size delta absorbs the anchors' spread).</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var i = (int)axis;
        var spread = ParentRect().Size * (anchorMax - anchorMin);
        SizeDelta = UiSpace.With(sizeDelta, i, size - UiSpace.Get(spread, i));
    }

    /// <summary>Anchors this element to one edge of its parent, <paramref name="inset"/> units in, with the given size.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        var axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        var end = edge is RectEdge.Top or RectEdge.Right;
        var anchor = end ? 1f : 0f;
        var p = UiSpace.Get(pivot, axis);
        var position = end ? -inset - size * (1f - p) : inset + size * p;
        var low = UiSpace.With(anchorMin, axis, anchor);
        var high = UiSpace.With(anchorMax, axis, anchor);
        if (low == anchorMin && high == anchorMax)
        {
            SetLayout(UiSpace.With(anchoredPosition, axis, position), UiSpace.With(sizeDelta, axis, size));
            return;
        }
        anchorMin = low;
        anchorMax = high;
        ForceLayout(UiSpace.With(anchoredPosition, axis, position), UiSpace.With(sizeDelta, axis, size));
    }

    protected override void OnChanged() => layoutValid = false;

    private Rect ParentRect() => Parent is RectTransform parent ? parent.Rect : default;

    private void EnsureLayout()
    {
        if (layoutValid)
        {
            return;
        }
        var parent = ParentRect();
        var low = parent.Min + parent.Size * anchorMin;
        var high = parent.Min + parent.Size * anchorMax;
        var size = high - low + sizeDelta;
        rect = new Rect(-pivot * size, size);
        pivotInParent = low + (high - low) * pivot + anchoredPosition;
        layoutValid = true;
    }

    private void SetLayout(Vector2 position, Vector2 size)
    {
        if (position != anchoredPosition || size != sizeDelta)
        {
            ForceLayout(position, size);
        }
    }

    private void ForceLayout(Vector2 position, Vector2 size)
    {
        anchoredPosition = position;
        sizeDelta = size;
        MarkDirty();
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            MarkDirty();
        }
    }
}
