using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// The 44 topping templates, "topping/topping_1" to "topping/topping_44": a falling body with a box collider around
/// the model, its looks as children (the alternative one hidden), each part a renderer of the model's own lit
/// materials, and the controller with the model's settings. Meshes and materials are made once, at registration,
/// and shared by every instance (a controller copies a material before it recolours it). Instances come out at the
/// cake's scale, so a model sits on the cake as it does on the unscaled one it was made for.
/// </summary>
public static class ToppingTemplates
{
    /// <summary>Placed copies are built with this share of the models' columns and rows.</summary>
    public const float CoarseDetail = 0.6f;

    /// <summary>
    /// The models at full detail, by model number (model n at index n − 1), for their pictures; the templates place
    /// coarse copies, up to 150 of which lie on a cake at once. <paramref name="scale"/> is the cake's.
    /// </summary>
    public static IReadOnlyList<ToppingModel> Register(World world, float scale)
    {
        var models = Enumerable.Range(1, ToppingModels.Count).Select(n => ToppingModels.Build(n)).ToList();
        foreach (var model in models)
        {
            var placed = Coarse(model);
            var materials = model.Materials.Select(Lit).ToList();
            var settings = ToppingSettingsTable.Of(model.Number);
            var kabotya = settings.kabotya is { } alternative ? Lit(alternative) : null;
            world.Templates.Register(ToppingData.ResourcePath + model.Number, (w, parent) => Build(w, parent, placed, materials, settings, kabotya, scale));
        }
        return models;
    }

    /// <summary>
    /// The model built again from its own shapes at <see cref="CoarseDetail"/>: the same parts, materials and outline,
    /// round shapes with fewer facets, where clustering vertices of the finished model would flatten thin parts.
    /// </summary>
    public static ToppingModel Coarse(ToppingModel model)
    {
        using (Surface.AtDetail(CoarseDetail))
        {
            return ToppingModels.Build(model.Number);
        }
    }

    /// <summary>A lit material with a topping material's look.</summary>
    public static Material Lit(ToppingMaterial look)
    {
        var material = new Material(Shader.Find("engine/lit"));
        look.ApplyTo(material);
        return material;
    }

    /// <summary>The model's looks as children of <paramref name="parent"/>, look 0 shown, the others hidden; returns the main renderer.</summary>
    public static (List<GameObject> Looks, MeshRenderer Main) Looks(World world, Transform parent, ToppingModel model, IReadOnlyList<Material> materials)
    {
        var looks = new List<GameObject>();
        MeshRenderer? main = null;
        for (var k = 0; k < model.Looks.Count; k++)
        {
            var look = world.Create("Look " + k, parent);
            foreach (var part in model.Looks[k])
            {
                var renderer = KitchenBuilder.Solid(world, part.Mesh.Name, look.Transform, part.Mesh, materials[part.Material]);
                main ??= renderer;
            }
            look.SetActive(k == 0);
            looks.Add(look);
        }
        return (looks, main!);
    }

    private static GameObject Build(World world, Transform? parent, ToppingModel model, IReadOnlyList<Material> materials, ToppingSettings settings, Material? kabotya, float scale)
    {
        var root = world.Create(ToppingData.ResourcePath + model.Number + " (" + model.Name + ")", parent);
        root.Transform.LocalScale = new Vector3(scale);
        var (looks, main) = Looks(world, root.Transform, model, materials);
        var bounds = model.Bounds;
        var box = root.AddComponent<BoxCollider>(c =>
        {
            c.Size = Vector3.Max(bounds.Size, new Vector3(0.02f));
            c.Center = bounds.Center;
        });
        var body = root.AddComponent<Rigidbody>();
        var ball = root.AddComponent<SphereCollider>(c =>
        {
            c.Center = bounds.Center;
            c.Radius = MathF.Max(MathF.Min(bounds.Size.X, MathF.Min(bounds.Size.Y, bounds.Size.Z)) / 2f, 0.01f);
        });
        ball.Enabled = false;
        root.AddComponent<StuckShape>(s =>
        {
            s.body = body;
            s.box = box;
            s.ball = ball;
        });
        root.AddComponent<ToppingController>(t =>
        {
            t.rigidbody = body;
            t.id = settings.id;
            t.renderer = main;
            t.randomRotate = settings.randomRotate;
            t.yRotate = settings.yRotate;
            t.limitedYRotate = settings.limitedYRotate;
            t.randomColor = settings.randomColor;
            t.randomColor2 = settings.randomColor2;
            t.notPasteru = settings.notPasteru;
            t.colospray = settings.colospray;
            t.defaultColorIs = settings.defaultColorIs;
            t.kabotya = kabotya;
            t.changeNumber = settings.changeNumber;
            t.attachable = settings.attachable;
            t.objects = looks.Count >= 2 ? [.. looks] : [];
        });
        return root;
    }
}
