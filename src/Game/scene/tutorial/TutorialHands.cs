using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// The stage-1 hint hands on the play screen, over everything else on it: the tapping glove with its pulsing ring,
/// the glove that stirs a figure eight and the one that draws a stroke, each in its own hidden holder, and the seven
/// markers of the script — the three pieces of the bar's front row, the OK button, the first cake shape, the cake
/// while glazing and the cake while decorating. The hands let every touch through.
/// </summary>
public static class TutorialHands
{
    public static readonly Vector2 HandSize = new(190f, 190f);
    public const float RingSize = 170f;


    public static TutorialController Build(World world, Transform playCanvas, Camera camera, Button ok, SelectShapeController shapes)
    {
        var root = UiKit.Stretch(world, "Tutorial", playCanvas);
        var group = root.GameObject.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        var glove = HandSprite.Generate().ToTexture();
        var markers = new List<GameObject>();
        for (var column = 0; column < ChocolateBarModel.Columns; column++)
        {
            var piece = ChocolateBarModel.PiecePosition(column) + new Vector3(0f, ChocolateBarModel.Thickness / 2f, 0f);
            markers.Add(Marker(world, root, $"Piece {column}", camera, CrushStation.BarPosition + piece * CrushStation.BarScale));
        }
        markers.Add(ok.GameObject);
        markers.Add(shapes.shapeButtons.Count > 0 ? shapes.shapeButtons[0].GameObject : Marker(world, root, "Shape", camera, PourStation.CakeTop));
        markers.Add(Marker(world, root, "Glazing", camera, PourStation.CakeTop));
        markers.Add(Marker(world, root, "Decorating", camera, PourStation.CakeTop));

        var (fingerHolder, finger) = Hand(world, root, "Tap", glove);
        var ring = UiKit.Element(world, "Circle", fingerHolder, UiKit.Centre, new Vector2(RingSize));
        UiKit.Fill(ring, UiLook.Rose.WithAlpha(0.5f), RingSize / 2f).RaycastTarget = false;
        ring.SetSiblingIndex(0);
        var (_, eight) = Hand(world, root, "Figure eight", glove);
        var (_, straight) = Hand(world, root, "Stroke", glove);
        return root.GameObject.AddComponent<TutorialController>(t =>
        {
            t.positions = markers;
            t.finger = finger.GameObject;
            t.circle = ring.GameObject;
            t.eight = eight.GameObject;
            t.straight = straight.GameObject;
            t.canvasGroup = group;
        });
    }

    private static GameObject Marker(World world, Transform parent, string name, Camera camera, Vector3 target)
    {
        var marker = UiKit.Element(world, "Marker " + name, parent, UiKit.Centre, Vector2.Zero);
        marker.GameObject.AddComponent<WorldMarker>(m =>
        {
            m.target = target;
            m.camera = camera;
        });
        return marker.GameObject;
    }

    /// <summary>A hidden holder with a glove in it whose fingertip is the glove's pivot, at the holder's middle.</summary>
    private static (RectTransform Holder, RectTransform Glove) Hand(World world, Transform parent, string name, Texture glove)
    {
        var holder = UiKit.Element(world, name, parent, UiKit.Centre, Vector2.Zero);
        var hand = UiKit.Element(world, "Glove", holder, UiKit.Centre, HandSize);
        hand.Pivot = HandSprite.Tip;
        hand.GameObject.AddComponent<RawImage>(r =>
        {
            r.Texture = glove;
            r.RaycastTarget = false;
        });
        holder.GameObject.SetActive(false);
        return (holder, hand);
    }
}
