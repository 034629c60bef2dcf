using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Texture = Velmora.Engine.Rendering.Texture;

namespace Velmora;

/// <summary>
/// The templates of the like bursts and sparkles: "Iine", a heart that takes a colour of its own when it starts,
/// and "kira", a gold twinkle. Both are small interface elements that let touches through.
/// </summary>
public static class LikeTemplates
{
    public static readonly Vector2 HeartSize = new(84f);
    public static readonly Vector2 SparkleSize = new(90f);

    /// <summary>Registers both templates; their pictures are made once and shared by every copy.</summary>
    public static void Register(World world)
    {
        var heart = BoothSprites.Heart().ToTexture();
        var sparkle = BoothSprites.Sparkle().ToTexture();
        world.Templates.Register(IineEffect.TemplateName, (w, parent) => Heart(w, parent, heart));
        world.Templates.Register(KirarinController.TemplateName, (w, parent) => Sparkle(w, parent, sparkle));
    }

    private static GameObject Heart(World world, Transform? parent, Texture picture)
    {
        var icon = Picture(world, IineEffect.TemplateName, parent, HeartSize, picture);
        icon.GameObject.AddComponent<IineMoving>(m => m.rawimage = icon);
        return icon.GameObject;
    }

    private static GameObject Sparkle(World world, Transform? parent, Texture picture)
    {
        var icon = Picture(world, KirarinController.TemplateName, parent, SparkleSize, picture);
        icon.Color = ModelPalette.Gold;
        return icon.GameObject;
    }

    private static RawImage Picture(World world, string name, Transform? parent, Vector2 size, Texture picture)
    {
        var rect = (RectTransform)world.CreateUi(name, parent).Transform;
        rect.SizeDelta = size;
        return rect.GameObject.AddComponent<RawImage>(r =>
        {
            r.Texture = picture;
            r.RaycastTarget = false;
        });
    }
}
