using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>The shape icons' studio: a model on the icon layer, the camera that draws it and the baker that fills the icons.</summary>
public static class IconRig
{
    public static ShapeIcons Build(World world, IReadOnlyList<Mesh> shapes, IReadOnlyList<RenderTarget> icons)
    {
        var rig = world.Create("Shape icons");
        var model = KitchenBuilder.Solid(world, "Icon model", rig.Transform, shapes[0], SceneMaterials.Lit(ModelPalette.Peach, 0.6f, 0.3f, 0.5f, 0.2f));
        model.GameObject.Layer = ShapeIcons.IconLayer;
        model.GameObject.SetActive(false);
        var camera = ShapeIcons.CreateCamera(world, rig.Transform);
        return rig.AddComponent<ShapeIcons>(s =>
        {
            s.shapes = [.. shapes];
            s.icons = [.. icons];
            s.iconCamera = camera;
            s.model = model;
        });
    }
}
