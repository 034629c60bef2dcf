/*
 * Builds one scene for the registry: Entry pairs a name and description with Build, which creates
 * the camera, light and floor, then three independent groups. Nothing here runs per frame; motion
 * comes from the attached Turntable, RipplePass and FramePanel components. The builders hand the
 * last two the objects they drive, such as the quad's material or the panel's texts, so those
 * objects must be created first.
 */
using System.Numerics;
using Velmora.Engine.Platform;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using UiImage = Velmora.Engine.UI.Image;

namespace Velmora.Desktop.Showcases;

/// <summary>
/// The engine's parts on one screen: lit meshes on a turntable, a ping-pong render-target pass shown on a
/// quad behind them, and a tweened interface panel with live frame figures and a button that bounces.
/// </summary>
internal static class EngineShowcase
{
    public static readonly Showcase Entry = new(
        "engine", "lit meshes on a turntable, a ping-pong ripple pass on a quad, a tweened panel and a button", Build);

    private static readonly Color Backdrop = new(0.98f, 0.93f, 0.94f);
    private static readonly Color Plum = new(0.42f, 0.25f, 0.42f);

    private static void Build(World world)
    {
        var camera = ShowcaseStage.MainCamera(world, Backdrop, new Vector3(0f, 3.3f, -7.6f), new Vector3(0f, 1.05f, 0.9f));

        ShowcaseStage.KeyLight(world);

        ShowcaseStage.Solid(world, "Floor", MeshFactory.Plane(30f, 30f), new Color(0.99f, 0.88f, 0.86f), null);
        BuildTurntable(world);
        BuildPool(world);
        BuildInterface(world);
    }

    private static void BuildTurntable(World world)
    {
        var table = world.Create("Turntable");
        table.AddComponent<Turntable>();
        // Raised by half its height of 0.24, the base spans 0 to 0.24 above the floor. The ball's
        // height builds on that top: 0.24 plus its radius of 0.3 gives 0.54.
        ShowcaseStage.Solid(world, "Base", MeshFactory.Cylinder(1.35f, 0.24f, 64), new Color(0.72f, 0.9f, 0.84f), table.Transform).Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
        var ring = ShowcaseStage.Solid(world, "Ring", MeshFactory.Ring(0.55f, 0.2f, 64, 32), new Color(0.98f, 0.66f, 0.78f), table.Transform);
        // Stood upright, the ring reaches 0.55 + 0.2 = 0.75 below its centre, so its lowest point
        // is at 0.27, just clear of the base's top at 0.24.
        ring.Transform.LocalPosition = new Vector3(0f, 1.02f, 0f);
        ring.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Glossy(ring);
        var ball = ShowcaseStage.Solid(world, "Ball", MeshFactory.Sphere(0.3f, 48, 24), new Color(0.74f, 0.68f, 0.95f), table.Transform);
        ball.Transform.LocalPosition = new Vector3(0.85f, 0.54f, 0.2f);
        Glossy(ball);
    }

    private static void BuildPool(World world)
    {
        var frame = ShowcaseStage.Solid(world, "Pool frame", MeshFactory.Box(new Vector3(2.3f, 2.3f, 0.1f)), new Color(0.86f, 0.8f, 0.95f), null);
        frame.Transform.Position = new Vector3(0f, 1.55f, 2.45f);
        var quad = world.Create("Pool").AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFactory.Quad(2f, 2f);
            r.SharedMaterial = new Material(Shader.Find("engine/unlit_texture"));
        });
        // The frame is 0.1 thick around z 2.45, so its near face lies at 2.40; the quad sits 0.02
        // closer to the camera, or the frame would hide it. Being 2 wide against 2.3, it leaves a
        // border of 0.15 on each side.
        quad.Transform.Position = new Vector3(0f, 1.55f, 2.38f);
        // RipplePass sets the main texture of this same material instance in its Update, which is
        // how the water reaches the quad.
        quad.GameObject.AddComponent<RipplePass>(p => p.Display = quad.SharedMaterial);
    }

    private static void BuildInterface(World world)
    {
        var canvas = world.CreateUi("Canvas").AddComponent<Canvas>();
        var panel = Element(world, "Panel", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(940f, 330f));
        panel.AddComponent<UiImage>(i =>
        {
            i.Color = new Color(1f, 0.97f, 0.98f, 0.94f);
            i.CornerRadius = 56f;
        });
        var title = Element(world, "Title", panel.Transform, new Vector2(0.5f, 1f), new Vector2(860f, 110f));
        ((RectTransform)title.Transform).AnchoredPosition = new Vector2(0f, -40f);
        title.AddComponent<Text>(t =>
        {
            t.Value = "Velmora engine";
            t.FontSize = 76f;
            t.Style = FontStyle.Bold;
            t.Color = Plum;
        });
        var figures = Element(world, "Figures", panel.Transform, new Vector2(0.5f, 1f), new Vector2(860f, 130f));
        ((RectTransform)figures.Transform).AnchoredPosition = new Vector2(0f, -165f);
        var figureText = figures.AddComponent<Text>(t =>
        {
            t.FontSize = 38f;
            t.Color = new Color(0.45f, 0.38f, 0.5f);
        });

        var button = Element(world, "Button", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(460f, 140f));
        ((RectTransform)button.Transform).AnchoredPosition = new Vector2(0f, 130f);
        button.AddComponent<UiImage>(i =>
        {
            i.Color = new Color(0.6f, 0.86f, 0.78f);
            i.CornerRadius = 70f;
        });
        var click = button.AddComponent<Button>();
        var label = Element(world, "Label", button.Transform, new Vector2(0.5f, 0.5f), new Vector2(440f, 120f));
        var labelText = label.AddComponent<Text>(t =>
        {
            t.Value = "Tap me";
            t.FontSize = 52f;
            t.Style = FontStyle.Bold;
            t.Color = new Color(0.2f, 0.4f, 0.36f);
            // The label lies over most of the button, so it is kept out of raycasts to let taps
            // reach the button beneath.
            t.RaycastTarget = false;
        });

        panel.AddComponent<FramePanel>(p =>
        {
            p.Figures = figureText;
            p.Button = click;
            p.ButtonLabel = labelText;
            // FramePanel starts the panel higher by its height plus 200, at -70 + 330 + 200 = 460,
            // out of view above the top edge, and tweens it down to -70.
            p.RestPosition = new Vector2(0f, -70f);
        });
    }

    /// <summary>An interface element anchored and pivoted at one point of its parent, with a fixed size.</summary>
    private static GameObject Element(World world, string name, Transform parent, Vector2 anchor, Vector2 size)
    {
        var element = world.CreateUi(name, parent);
        var rect = (RectTransform)element.Transform;
        // With both anchors on one point the element does not stretch with its parent, so
        // SizeDelta is its actual size. The matching pivot makes AnchoredPosition an offset
        // between like points, for example top edge to top edge.
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        return element;
    }

    private static void Glossy(MeshRenderer renderer)
    {
        // Solid gives each renderer a material of its own, so it is never null here and these
        // changes leave the other solids alone.
        var material = renderer.SharedMaterial!;
        material.SetFloat("_Glossiness", 0.8f);
        material.SetFloat("_Specular", 0.6f);
        material.SetColor("_RimColor", new Color(1f, 1f, 1f, 0.45f));
    }
}
