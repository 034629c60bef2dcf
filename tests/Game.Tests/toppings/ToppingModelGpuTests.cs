/*
 * Renders three topping models on the GPU and checks that the first look of each fills part of the
 * view in its expected main colour. The scene is built, stepped once and read back inside a single
 * gpu.Run call, and only one averaged colour leaves it for the asserts. ModelColour packs two
 * results into that Color: the mean RGB of the pixels that stand out from the grey, and their
 * share of the view as alpha.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Testing;

namespace Velmora.Game.Tests;

[Collection(GpuCollection.Name)]
public sealed class ToppingModelGpuTests(GpuFixture gpu)
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    [InlineData(27, 1)]
    public void A_model_drawn_with_its_materials_covers_the_view_in_its_main_colour(int number, int channel)
    {
        var pixel = gpu.Run(() =>
        {
            var world = new World();
            var camera = world.Create("camera").AddComponent<Camera>();
            camera.BackgroundColor = new Color(0.5f, 0.5f, 0.5f);
            camera.FieldOfView = 20f;
            world.Create("light").AddComponent<Light>().Transform.LookAt(-Light.DefaultTowardsLight);
            var model = ToppingModels.Build(number);
            foreach (var part in model.Looks[0])
            {
                var renderer = world.Create(part.Mesh.Name).AddComponent<MeshRenderer>();
                renderer.Mesh = part.Mesh;
                model.Materials[part.Material].ApplyTo(renderer.Material);
            }
            var size = model.Bounds.Size;
            // The distance scales with the largest dimension, so small and large models fill a
            // similar share. At four sizes away, a 20° angle spans 2 · 4 · tan 10°, about 1.41
            // sizes.
            camera.Transform.Position = model.Bounds.Center + Vector3.Normalize(new Vector3(0f, 0.6f, -1f)) * (4f * MathF.Max(size.X, MathF.Max(size.Y, size.Z)));
            camera.Transform.LookAt(model.Bounds.Center);
            var presenter = new Renderer();
            Color seen = default;
            // Subscribed before the step, because the picture is read while the frame is being
            // drawn; without that call seen would stay at its default.
            presenter.FrameDrawn += () => seen = ModelColour(ScreenCapture.Read(0, 0, Screen.Width, Screen.Height), camera.BackgroundColor);
            world.Presenter = presenter;
            world.Step(1f / 60f);
            return seen;
        });

        float[] rgb = [pixel.R, pixel.G, pixel.B];
        Assert.Equal(channel, Array.IndexOf(rgb, rgb.Max()));
        Assert.True(rgb.Max() - rgb.Min() > 0.1f, $"model {number} shows {pixel} on average, not its colour");
        Assert.True(pixel.A > 0.1f, $"model {number} covers only {pixel.A:P0} of the view");
    }

    /// <summary>The mean colour of the pixels that are not background, with the share of the view they cover as alpha.</summary>
    private static Color ModelColour(Image shot, Color background)
    {
        // The three channel differences are summed: (0.52, 0.5, 0.5) scores 0.02 and still counts
        // as background.
        var model = shot.GetPixels().Where(p => MathF.Abs(p.R - background.R) + MathF.Abs(p.G - background.G) + MathF.Abs(p.B - background.B) > 0.03f).ToList();
        // Average throws on an empty sequence, so a view without a model returns Clear and fails
        // the asserts instead.
        return model.Count == 0
            ? Color.Clear
            : new Color(model.Average(p => p.R), model.Average(p => p.G), model.Average(p => p.B), model.Count / (float)(shot.Width * shot.Height));
    }
}
