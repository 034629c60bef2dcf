using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// The topping picker's pictures, one per topping id: the 44 models each rendered once, on the first frame, into a
/// small picture with a clear background (one model at a time, on the icon layer that the scene camera leaves out,
/// through the shape icons' camera), and the painted toppings drawn as swatches of their dust or line.
/// </summary>
public sealed class ToppingIcons : Component
{
    public const int IconSize = 160;

    /// <summary>A model is shown at this size across its largest side (the icon camera frames about 2.4 units).</summary>
    public const float ShownSize = 1.7f;

    /// <summary>Set up in the scene: one object per model (model n at index n − 1), hidden, on the icon layer.</summary>
    public List<GameObject> models = [];

    /// <summary>Set up in the scene: one picture per model, filled on the first frame.</summary>
    public List<RenderTarget> icons = [];

    /// <summary>Set up in the scene: the camera that draws them (disabled: it draws only when asked).</summary>
    public Camera? iconCamera;

    /// <summary>Made a picture for every model.</summary>
    public bool baked;

    /// <summary>Makes the pictures that <see cref="Bake"/> fills: one per model, with a depth buffer.</summary>
    public static List<RenderTarget> CreateTargets() =>
        [.. Enumerable.Range(0, ToppingModels.Count).Select(_ => RenderTarget.CreateWithDepth(IconSize, IconSize))];

    /// <summary>
    /// The picture of each topping id, 0 to 51: its model's picture, or the swatch of its dust or line. The model
    /// pictures are filled by <see cref="Bake"/>.
    /// </summary>
    public static Texture?[] Pictures(IReadOnlyList<RenderTarget> icons)
    {
        var sprite = GoldDustSprite.Generate();
        var pictures = new Texture?[ToppingData.typeMax];
        for (var i = 0; i < pictures.Length; i++)
        {
            var n = ToppingData.ToppingNumberToResoureceNumber(i);
            var place = ToppingData.NumInTab(i);
            pictures[i] = n >= 1 && n <= icons.Count ? icons[n - 1]
                : place <= PaintColours.RainbowDust ? PaintSwatches.Dust(place, sprite).ToTexture()
                : PaintSwatches.Line(place).ToTexture();
        }
        return pictures;
    }

    /// <summary>The icon studio: every model's look 0 as a hidden object on the icon layer, sized and centred for the camera.</summary>
    public static ToppingIcons Build(World world, IReadOnlyList<ToppingModel> models, IReadOnlyList<RenderTarget> icons)
    {
        var rig = world.Create("Topping icons");
        var shown = new List<GameObject>();
        foreach (var model in models)
        {
            var holder = world.Create(model.Name, rig.Transform);
            var size = model.Bounds.Size;
            var scale = ShownSize / MathF.Max(size.X, MathF.Max(size.Y, size.Z));
            holder.Transform.LocalScale = new Vector3(scale);
            holder.Transform.LocalPosition = new Vector3(0f, 0.22f, 0f) - model.Bounds.Center * scale;
            var materials = model.Materials.Select(ToppingTemplates.Lit).ToList();
            foreach (var part in model.Looks[0])
            {
                KitchenBuilder.Solid(world, part.Mesh.Name, holder.Transform, part.Mesh, materials[part.Material]).GameObject.Layer = ShapeIcons.IconLayer;
            }
            holder.SetActive(false);
            shown.Add(holder);
        }
        var camera = ShapeIcons.CreateCamera(world, rig.Transform);
        return rig.AddComponent<ToppingIcons>(t =>
        {
            t.models = shown;
            t.icons = [.. icons];
            t.iconCamera = camera;
        });
    }

    /// <summary>Draws every model into its picture, one at a time; each is hidden again afterwards.</summary>
    public void Bake()
    {
        if (iconCamera is null)
        {
            return;
        }
        for (var i = 0; i < models.Count && i < icons.Count; i++)
        {
            models[i].SetActive(true);
            iconCamera.TargetTexture = icons[i];
            iconCamera.Render();
            models[i].SetActive(false);
        }
        baked = true;
    }

    protected override void Start()
    {
        if (!baked)
        {
            Bake();
        }
    }
}
