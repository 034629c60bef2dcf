using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// The controls of the making stations on one canvas (the flow's play screen), and the overlay canvas above every
/// screen with the settings panel, the no-video popup and the fading panel of the home button.
/// </summary>
public sealed record PlayScreen(
    GameObject Canvas,
    Button Ok,
    TopBar Bar,
    ChocoChangeController ColourPicker,
    SelectShapeController ShapePicker,
    CrushHints Hints,
    CanvasGroup NoVideo,
    CanvasGroup Fade)
{
    public static PlayScreen Build(World world, DataController data, IReadOnlyList<Texture> shapeIcons)
    {
        var canvas = world.CreateUi("Play Canvas").AddComponent<Canvas>(c => c.SortOrder = 10);
        var hints = CrushHints.Build(world, canvas.Transform);
        var colours = ColourPickerPanel.Build(world, canvas.Transform, data);
        var shapes = ShapePickerPanel.Build(world, canvas.Transform, shapeIcons);
        var bar = TopBar.Build(world, canvas.Transform);
        var ok = OkButton.Build(world, canvas.Transform);

        var overlay = world.CreateUi("Overlay Canvas").AddComponent<Canvas>(c => c.SortOrder = 20);
        var fade = UiKit.Stretch(world, "Fade", overlay.Transform);
        UiKit.Fill(fade, Color.White).RaycastTarget = false;
        var fadeGroup = fade.GameObject.AddComponent<CanvasGroup>(g =>
        {
            g.Alpha = 0f;
            g.BlocksRaycasts = false;
        });
        SettingsPanel.Build(world, overlay.Transform, bar.Settings);
        var noVideo = NoVideoPopup.Build(world, overlay.Transform);
        return new PlayScreen(canvas.GameObject, ok, bar, colours, shapes, hints, noVideo, fadeGroup);
    }
}
