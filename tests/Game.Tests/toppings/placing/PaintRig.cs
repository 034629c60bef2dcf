using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Testing;
using Image = Velmora.Engine.Rendering.Image;

namespace Velmora.Game.Tests.Toppings.Placing;

/// <summary>
/// The painting side of the placer on the real display texture: a glaze controller (its pour switched off) whose
/// display holds a known glaze, and the placer with the gold-dust and line materials and a sprite. Make it, use it
/// and dispose of it on the GL thread.
/// </summary>
public sealed class PaintRig : IDisposable
{
    public const int Size = ChocoShaderController.resolution;

    private readonly Texture sprite;

    /// <param name="sprite">The dust sprite; the game's own when null.</param>
    public PaintRig(Image? sprite = null)
    {
        Status.Reset();
        GameRandom.Shared.InitState(GameRandom.DefaultSeed);
        this.sprite = (sprite ?? GoldDustSprite.Generate()).ToTexture();
        this.sprite.Filter = FilterMode.Bilinear;
        this.sprite.Wrap = WrapMode.Clamp;
        var turntable = World.Create("turntable").AddComponent<ResultRotate>();
        turntable.Enabled = false;
        var copy = new Material(Shader.Find("engine/copy"));
        Glaze = World.Create("glaze").AddComponent<ChocoShaderController>(c =>
        {
            c.firstMaterial = c.spreadMaterial = c.saveMaterial = c.outputMaterial = copy;
            c.resultRotate = turntable;
        });
        Placer = World.Create("placer").AddComponent<ToppingCakes>(p =>
        {
            p.chocoShaderController = Glaze;
            p.goldDustMaterial = new Material(Shader.Find("game/gold_dust"));
            p.lineMaterial = new Material(Shader.Find("game/piped_line"));
            p.goldDust = this.sprite;
        });
        Glaze.Enabled = false;
        Placer.Enabled = false;
        Frames.Run(World, 1);
    }

    public World World { get; } = new();

    public ChocoShaderController Glaze { get; }

    public ToppingCakes Placer { get; }

    /// <summary>Puts one colour (alpha = coverage) over the whole display.</summary>
    public void Glazed(Color glaze) => Blit.Fill(Glaze._outputRender, glaze);

    /// <summary>The display texture as it is now.</summary>
    public Image Display() => Image.FromTexture(Glaze._outputRender);

    /// <summary>Passes, copies and fills issued by <paramref name="paint"/>.</summary>
    public static int PassesOf(Action paint)
    {
        var before = Blit.PassesThisFrame;
        paint();
        return Blit.PassesThisFrame - before;
    }

    /// <summary>The texel of an image at texture coordinate (u, v), v up.</summary>
    public static Color At(Image image, Vector2 uv) =>
        image.GetPixel(Math.Clamp((int)(uv.X * Size), 0, Size - 1), Math.Clamp(Size - 1 - (int)(uv.Y * Size), 0, Size - 1));

    /// <summary>Texture coordinates of the texel centres that differ from <paramref name="glaze"/> by more than <paramref name="by"/>.</summary>
    public static List<(Vector2 Uv, Color Colour)> Changed(Image image, Color glaze, float by = 0.02f)
    {
        var changed = new List<(Vector2, Color)>();
        var pixels = image.GetPixels();
        for (var i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            if (Vector4.Distance(c.ToVector4(), glaze.ToVector4()) > by)
            {
                var (row, column) = Math.DivRem(i, Size);
                changed.Add((new Vector2((column + 0.5f) / Size, 1f - (row + 0.5f) / Size), c));
            }
        }
        return changed;
    }

    public void Dispose()
    {
        Status.Reset();
        ToppingCakes.ResetShared();
        ChocoShaderController.targetCake = null;
        Glaze._dataTex1.Dispose();
        Glaze._bufferRender.Dispose();
        Glaze._outputRender.Dispose();
        sprite.Dispose();
    }
}
