using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using UiImage = Velmora.Engine.UI.Image;

namespace Velmora.Engine.Services;

/// <summary>
/// The few interface pieces the desktop services draw over the game (the video card, the review dialog): a
/// canvas above every game canvas whose backdrop takes all touches, rounded panels, labels and buttons.
/// </summary>
internal static class OverlayUi
{
    /// <summary>Above any canvas the game makes.</summary>
    public const int SortOrder = 30000;

    public static readonly Color Ink = new(0.16f, 0.15f, 0.2f);
    public static readonly Color Accent = new(0.95f, 0.45f, 0.55f);

    /// <summary>A hidden full-window canvas under <paramref name="owner"/>, dimmed by a backdrop of the given colour.</summary>
    public static GameObject Canvas(Component owner, string name, Color backdrop)
    {
        var root = owner.World.CreateUi(name, owner.Transform);
        root.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
        var dim = owner.World.CreateUi("Backdrop", root.Transform);
        Stretch((RectTransform)dim.Transform);
        dim.AddComponent<UiImage>(i => i.Color = backdrop);
        root.SetActive(false);
        return root;
    }

    public static RectTransform Panel(GameObject parent, string name, Vector2 position, Vector2 size, Color color, float cornerRadius = 36f)
    {
        var rect = Element(parent, name, position, size);
        rect.GameObject.AddComponent<UiImage>(i =>
        {
            i.Color = color;
            i.CornerRadius = cornerRadius;
        });
        return rect;
    }

    public static Text Label(GameObject parent, string value, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var rect = Element(parent, "Label", position, size);
        return rect.GameObject.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = fontSize;
            t.Color = color;
            t.RaycastTarget = false;
        });
    }

    /// <summary>A rounded button with a centred label; <paramref name="onClick"/> runs on each click.</summary>
    public static Button Button(GameObject parent, string label, Vector2 position, Vector2 size, Color color, Color labelColor, Action onClick)
    {
        var rect = Panel(parent, label, position, size, color, size.Y / 2f);
        var button = rect.GameObject.AddComponent<Button>();
        button.OnClick.Add(onClick);
        Label(rect.GameObject, label, Vector2.Zero, size, size.Y * 0.42f, labelColor);
        return button;
    }

    private static RectTransform Element(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)parent.World.CreateUi(name, parent.Transform).Transform;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    private static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
    }
}
