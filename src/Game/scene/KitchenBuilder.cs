using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// The set every station stands in: a long table under a gingham cloth (which also catches the chocolate that misses
/// the bowl) and a dotted wall behind it, far enough back that the stations' viewpoints see it only at the top.
/// </summary>
public static class KitchenBuilder
{
    /// <summary>Distance of the wall from the pour station's turntable, along +Z.</summary>
    public const float WallZ = 24f;

    /// <summary>How far the cloth's light wraps round (the lit shader's "_Wrap").</summary>
    private const float ClothWrap = 0.6f;

    public static GameObject Build(World world)
    {
        var kitchen = world.Create("Kitchen");
        // A matte cloth lying flat is lit the same all over: its picture with the key light baked in draws unlit, the
        // same pixels without the lighting of most of the window.
        var sun = world.FindAll<Light>(includeInactive: true).FirstOrDefault();
        var cloth = MatteLighting.Bake(KitchenTextures.Gingham(), Vector3.UnitY, ClothWrap, sun).ToTexture();
        cloth.Wrap = WrapMode.Repeat;
        var table = Solid(world, "Table", kitchen.Transform, MeshFactory.Plane(140f, 90f), new Material(Shader.Find("engine/unlit_texture")) { Name = "cloth", Backdrop = true });
        table.SharedMaterial!.MainTexture = cloth;
        table.SharedMaterial.SetVector("_MainTex_ST", new Vector4(28f, 18f, 0f, 0f));
        table.Transform.Position = new Vector3(-15f, 0f, 5f);
        table.GameObject.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(140f, 1f, 90f);
            c.Center = new Vector3(0f, -0.5f, 0f);
        });
        var paper = KitchenTextures.Wallpaper().ToTexture();
        paper.Wrap = WrapMode.Repeat;
        var wall = Solid(world, "Wall", kitchen.Transform, MeshFactory.Quad(140f, 60f), SceneMaterials.Lit(Color.White, 0.1f, 0f, 0.8f, 0f));
        wall.SharedMaterial!.MainTexture = paper;
        wall.SharedMaterial.SetVector("_MainTex_ST", new Vector4(28f, 12f, 0f, 0f));
        wall.Transform.Position = new Vector3(-15f, 30f, WallZ);
        var skirting = Solid(world, "Skirting", kitchen.Transform, MeshFactory.Box(new Vector3(140f, 1.6f, 0.6f)), SceneMaterials.Lit(ModelPalette.Mint, 0.3f, 0.1f));
        skirting.Transform.Position = new Vector3(-15f, 0.8f, WallZ - 0.3f);
        return kitchen;
    }

    /// <summary>A mesh drawn with a material, under a parent.</summary>
    public static MeshRenderer Solid(World world, string name, Transform? parent, Mesh mesh, Material material) =>
        world.Create(name, parent).AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });

    /// <summary>A soft round shadow of <paramref name="radius"/> lying just above the table under something that stands there.</summary>
    public static MeshRenderer Shadow(World world, Transform parent, float radius, float strength = 0.45f)
    {
        var blob = KitchenTextures.Blob().ToTexture();
        var shadow = Solid(world, "Shadow", parent, MeshFactory.Plane(radius * 2f, radius * 2f), SceneMaterials.Decal(blob, Color.White.WithAlpha(strength)));
        shadow.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        return shadow;
    }
}
