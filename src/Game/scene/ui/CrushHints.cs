using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// The three hints of the stage that teaches the spoon (break a piece, change the colour, stir), each a speech
/// bubble; the first two come with a swinging finger over a pulsing ring. All start hidden; the spoon shows them.
/// </summary>
public sealed record CrushHints(GameObject Crush, GameObject Change, GameObject Mix, GameObject Finger, GameObject Circle, GameObject Finger2, GameObject Circle2)
{
    public static CrushHints Build(World world, Transform canvas)
    {
        var crush = Bubble(world, canvas, "Break hint", "Tap the chocolate to break it!");
        var (finger, circle) = Pointer(world, crush, BarOnScreen - BubbleAt);
        var change = Bubble(world, canvas, "Colour hint", "Now try another colour!");
        var (finger2, circle2) = Pointer(world, change, PickerOnScreen - BubbleAt);
        var mix = Bubble(world, canvas, "Stir hint", "Stir the milk with the spoon!");
        return new CrushHints(crush.GameObject, change.GameObject, mix.GameObject, finger, circle, finger2, circle2);
    }

    /// <summary>Where the bubbles sit (canvas units from the middle): below the bowl, above the colour picker.</summary>
    public static readonly Vector2 BubbleAt = new(0f, -590f);

    /// <summary>Where the bar's nearest row shows from the crushing viewpoint, and the colour picker's first tile.</summary>
    public static readonly Vector2 BarOnScreen = new(-60f, 330f);
    public static readonly Vector2 PickerOnScreen = new(0f, -400f);

    /// <summary>A bubble that lets touches through, so that a hint never stops the player doing what it asks.</summary>
    private static RectTransform Bubble(World world, Transform canvas, string name, string message)
    {
        var bubble = UiKit.Card(world, name, canvas, UiKit.Centre, new Vector2(900f, 150f), BubbleAt);
        bubble.GameObject.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        UiKit.Label(world, "Message", bubble, message, UiLook.BodySize, UiKit.Centre, new Vector2(860f, 130f), default, FontStyle.Bold);
        bubble.GameObject.SetActive(false);
        return bubble;
    }

    /// <summary>A ring and, over it, a rounded finger whose base is its pivot, so that swinging it rocks the tip.</summary>
    private static (GameObject Finger, GameObject Circle) Pointer(World world, Transform bubble, Vector2 at)
    {
        var ring = UiKit.Element(world, "Circle", bubble, UiKit.Centre, new Vector2(150f), at);
        UiKit.Fill(ring, UiLook.Rose.WithAlpha(0.55f), 75f).RaycastTarget = false;
        var finger = UiKit.Element(world, "Finger", bubble, UiKit.Centre, new Vector2(64f, 170f), at + new Vector2(30f, -150f));
        finger.Pivot = new Vector2(0.5f, 0f);
        UiKit.Fill(finger, Color.White, 32f).RaycastTarget = false;
        var nail = UiKit.Element(world, "Nail", finger, UiKit.Top, new Vector2(40f, 44f), new Vector2(0f, -12f));
        UiKit.Fill(nail, ModelPalette.Pink, 18f).RaycastTarget = false;
        return (finger.GameObject, ring.GameObject);
    }
}
