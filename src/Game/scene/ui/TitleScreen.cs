/*
 * Builds the title's interface tree in a single pass and returns its root object, keeping no state
 * between calls. Backdrop, dots and name card are added to one canvas in that order, so later
 * elements draw over earlier ones; reordering the steps would hide the dots or the card.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>The title: the game's name over a pastel backdrop with floating sugar dots, drawn over everything until the start sequence fades it.</summary>
public static class TitleScreen
{
    public const string Name = "Velmora";

    public static GameObject Build(World world)
    {
        var canvas = world.CreateUi("Title Canvas").AddComponent<Canvas>(c => c.SortOrder = 100);
        canvas.GameObject.AddComponent<CanvasGroup>();
        UiKit.Fill(UiKit.Stretch(world, "Backdrop", canvas.Transform), ModelPalette.FromHex(0xFBE3EA));
        (Vector2 At, float Size, Color Colour)[] dots =
        [
            (new(-380f, 700f), 260f, ModelPalette.Lavender), (new(400f, 560f), 200f, ModelPalette.Mint),
            (new(-300f, -520f), 220f, ModelPalette.Butter), (new(360f, -700f), 300f, ModelPalette.Peach),
            (new(120f, 820f), 120f, ModelPalette.Sky), (new(-440f, -60f), 140f, ModelPalette.Pink),
            (new(450f, 60f), 110f, ModelPalette.Lavender),
        ];
        foreach (var (at, size, colour) in dots)
        {
            // A corner radius of half the size turns the square into a circle: the 260-unit dot
            // gets radius 130.
            var dot = UiKit.Fill(UiKit.Element(world, "Dot", canvas.Transform, UiKit.Centre, new Vector2(size), at), colour.WithAlpha(0.7f), size / 2f);
            dot.RaycastTarget = false;
        }
        var card = UiKit.Card(world, "Name card", canvas.Transform, UiKit.Centre, new Vector2(860f, 440f), new Vector2(0f, 80f));
        // Positions count from the card's centre: the title box spans -65 to 165 and the tagline
        // box -155 to -75, so they stay 10 units apart within the card's ±220.
        var title = UiKit.Label(world, "Title", card, Name, 190f, UiKit.Centre, new Vector2(840f, 230f), new Vector2(0f, 50f), FontStyle.Bold);
        // Label gives its text the ink colour, so the title's own colour has to be set afterwards.
        title.Color = ModelPalette.FromHex(0xD9668A);
        title.Shadow = ModelPalette.FromHex(0xF9D3DE);
        title.ShadowOffset = new Vector2(6f, -8f);
        UiKit.Label(world, "Tagline", card, "melt  \u2022  pour  \u2022  decorate", 50f, UiKit.Centre, new Vector2(840f, 80f), new Vector2(0f, -115f)).Color = UiLook.SoftInk;
        return canvas.GameObject;
    }
}
