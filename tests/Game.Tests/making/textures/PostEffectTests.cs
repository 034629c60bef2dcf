/*
 * Renders an empty grey scene through the post effect and reads the pixels back to check how its
 * vignette follows the viewfinder. Capture builds a world for each viewfinder height and must run
 * on the GL thread, so both calls go through gpu.Run.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Testing;

namespace Velmora.Game.Tests.Making.Textures;

[Collection(GpuCollection.Name)]
public sealed class PostEffectTests(GpuFixture gpu)
{
    /// <summary>
    /// A flat colour, so any difference in brightness across the image comes from the effect.
    /// </summary>
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    [Fact]
    public void TheCameraImageIsDrawnThroughTheEffectWhoseVignetteFollowsTheViewfinder()
    {
        var (centred, raised) = gpu.Run(() => (Capture(finderY: 0f), Capture(finderY: 240f)));

        // Centred: the middle keeps the grey (lifted a little), the corners darken symmetrically.
        Assert.InRange(centred.GetPixel(32, 32).R, 0.5f, 0.53f);
        Assert.True(centred.GetPixel(1, 1).R < 0.4f, $"corner {centred.GetPixel(1, 1)}");
        // Rows 2 and 61 lie equally far from the two edges of the 64 rows, so a centred vignette
        // darkens them alike.
        Assert.Equal(centred.GetPixel(32, 2).R, centred.GetPixel(32, 61).R, 0.01f);
        // Raised by 240 / 600 of the height: the top is now brighter than the bottom.
        Assert.True(raised.GetPixel(32, 8).R > raised.GetPixel(32, 60).R + 0.05f, $"{raised.GetPixel(32, 8)} vs {raised.GetPixel(32, 60)}");
    }

    private static Image Capture(float finderY)
    {
        var world = new World();
        using var target = RenderTarget.Create(64, 64, TextureFormat.Rgba8);
        var finder = world.CreateUi("finder").Transform as Engine.UI.RectTransform;
        finder!.AnchoredPosition = new Vector2(0f, finderY);
        var camera = world.Create("camera").AddComponent<Camera>(c =>
        {
            c.BackgroundColor = Grey;
            c.TargetTexture = target;
        });
        camera.GameObject.AddComponent<PostEffect>(p =>
        {
            p._material = new Material(Shader.Find("game/post_effect"));
            p.finder = finder;
        });
        camera.Render();
        Assert.True(camera.GetComponent<PostEffect>()!._material!.Shader.IsValid);
        // The pixels are copied out before the render target is disposed at the end of the method.
        return Image.FromTexture(target);
    }
}
