using System.Drawing;
using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.UI;

/// <summary>
/// The interface of a world: its root canvases, the delivery of the primary touch to buttons, and drawing.
/// Touches use standard click semantics: the press goes to the top-most pressable button under the finger when it
/// comes down, and the click fires when the finger lifts over that same button.
/// </summary>
public sealed class UiSystem
{
    public static readonly Vector2 DefaultScreenSize = new(540f, 960f);

    private readonly World world;
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> ordered = [];
    private readonly UiTree tree = new();
    private readonly UiPainter painter = new();
    private readonly List<RectangleF> hiddenAreas = [];
    private Vector2 screenSize = DefaultScreenSize;
    private bool pressedOver;

    /// <summary>The frame whose layout <see cref="CoversWindow"/> collected, for <see cref="Draw"/> to reuse; −1 for none.</summary>
    private long laidOutFrame = -1;

    internal UiSystem(World world) => this.world = world;

    /// <summary>
    /// The window size in pixels that canvases fit; the desktop program sets it every frame from the window,
    /// tests set it by hand. Changing it lays the canvases out again at once.
    /// </summary>
    public Vector2 ScreenSize
    {
        get => screenSize;
        set
        {
            if (value == screenSize)
            {
                return;
            }
            screenSize = value;
            foreach (var canvas in canvases)
            {
                canvas.Refresh();
            }
        }
    }

    /// <summary>The root canvases in drawing order (ascending sort order, then the order they were enabled).</summary>
    public IReadOnlyList<Canvas> Canvases => [.. Ordered()];

    /// <summary>The top-most raycast target under the primary touch this frame; null when there is no touch or none is hit.</summary>
    public GameObject? ElementUnderPointer { get; private set; }

    /// <summary>Whether this frame's primary touch is on the interface: stations ignore such touches.</summary>
    public bool IsPointerOverUi => ElementUnderPointer is not null;

    /// <summary>The button the current touch went down on, while the finger stays down.</summary>
    public Button? PressedButton { get; private set; }

    /// <summary>The top-most raycast target at a window pixel (origin top left), or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        tree.Collect(Ordered(), screenSize.Y, null);
        return Hit(screenPoint)?.Rect.GameObject;
    }

    /// <summary>A window pixel (origin top left, y down) as an interface world position (origin bottom left, y up).</summary>
    public Vector3 ScreenToWorld(Vector2 screenPoint) => new(screenPoint.X, screenSize.Y - screenPoint.Y, 0f);

    /// <summary>An interface world position as a window pixel (origin top left).</summary>
    public Vector2 WorldToScreen(Vector3 worldPoint) => new(worldPoint.X, screenSize.Y - worldPoint.Y);

    /// <summary>
    /// Runs in the input phase of every frame, right after input is sampled: lays out the grids, then presses,
    /// tracks and clicks buttons.
    /// </summary>
    public void DeliverPointer()
    {
        // Collecting lays out the grids too, so Update sees this frame's layout even without a touch.
        tree.Collect(Ordered(), screenSize.Y, null);
        var touch = world.Input.PrimaryTouch;
        if (touch is not { } t)
        {
            ElementUnderPointer = null;
            Release();
            return;
        }
        var hit = Hit(t.Position);
        ElementUnderPointer = hit?.Rect.GameObject;
        var handler = hit is { } node ? HandlerOf(node.Rect) : null;
        switch (t.Phase)
        {
            case TouchPhase.Began:
                PressedButton = handler is { IsPressable: true } ? handler : null;
                pressedOver = PressedButton is not null;
                break;
            case TouchPhase.Moved or TouchPhase.Stationary:
                pressedOver = PressedButton is not null && handler == PressedButton;
                break;
            case TouchPhase.Ended:
                var clicked = PressedButton is { IsPressable: true } && handler == PressedButton ? PressedButton : null;
                Release();
                if (clicked is not null)
                {
                    world.Guard(clicked, clicked.OnClick.Raise, nameof(Button.OnClick));
                }
                break;
            default:
                Release();
                break;
        }
    }

    /// <summary>Draws every active root canvas over what the cameras drew; the presenter calls it with the graphics context current.</summary>
    public void Draw()
    {
        var list = Ordered();
        if (list.Count == 0)
        {
            return;
        }
        if (laidOutFrame != world.Clock.FrameCount)
        {
            tree.Collect(list, screenSize.Y, pressedOver ? PressedButton : null);
        }
        laidOutFrame = -1;
        painter.Begin();
        foreach (var node in tree.Nodes)
        {
            DrawGraphics(painter, node);
        }
        painter.End();
    }

    /// <summary>
    /// Whether an opaque, square-cornered, untextured graphic covers the whole window this frame, so that nothing drawn
    /// into the window before the interface can show. Lays the interface out for this frame's <see cref="Draw"/>.
    /// </summary>
    public bool CoversWindow()
    {
        var list = Ordered();
        if (list.Count == 0)
        {
            return false;
        }
        tree.Collect(list, screenSize.Y, pressedOver ? PressedButton : null);
        laidOutFrame = world.Clock.FrameCount;
        return WindowCover.Any(tree.Nodes, screenSize);
    }

    /// <summary>
    /// The window rectangles (pixels from the top-left corner) that opaque interface fills hide for certain this frame,
    /// so that the scene need not be shaded there. Uses the layout <see cref="CoversWindow"/> made for this frame.
    /// </summary>
    public IReadOnlyList<RectangleF> HiddenAreas()
    {
        hiddenAreas.Clear();
        if (laidOutFrame == world.Clock.FrameCount)
        {
            WindowCover.HiddenAreas(tree.Nodes, hiddenAreas);
        }
        return hiddenAreas;
    }

    internal bool IsHolding(Button button) => pressedOver && PressedButton == button;

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    private List<Canvas> Ordered()
    {
        ordered.Clear();
        ordered.AddRange(canvases.OrderBy(c => c.SortOrder));
        return ordered;
    }

    private static void DrawGraphics(UiPainter painter, UiNode node)
    {
        var gameObject = node.Rect.GameObject;
        var components = gameObject.Components;
        var transformSet = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { IsActiveAndEnabled: true } graphic)
            {
                continue;
            }
            var color = graphic.ShownColor(node);
            if (color.A <= 0f)
            {
                continue;
            }
            if (!transformSet)
            {
                painter.SetTransform(node.ToScreen);
                transformSet = true;
            }
            graphic.Draw(painter, node.Rect.Rect, color);
        }
    }

    private UiNode? Hit(Vector2 screenPoint)
    {
        var nodes = tree.Nodes;
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            var node = nodes[i];
            if (node.BlocksRaycasts && IsRaycastTarget(node.Rect.GameObject) && UiSpace.Contains(node.Rect.Rect, node.ToScreen, screenPoint))
            {
                return node;
            }
        }
        return null;
    }

    private static bool IsRaycastTarget(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is { IsActiveAndEnabled: true } and (Graphic { RaycastTarget: true } or Button))
            {
                return true;
            }
        }
        return false;
    }

    private static Button? HandlerOf(RectTransform rect)
    {
        for (Transform? t = rect; t is RectTransform; t = t.Parent)
        {
            if (UiComponent.FindOn<Button>(t.GameObject) is { } button)
            {
                return button;
            }
        }
        return null;
    }

    private void Release()
    {
        PressedButton = null;
        pressedOver = false;
    }
}
