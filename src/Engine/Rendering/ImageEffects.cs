/*
 * Draws a camera's scene into a scratch target, then passes the picture through its effects,
 * swapping two targets until the last effect writes to the real output. Targets stay cached per
 * camera and are remade when they no longer fit. Render needs at least one effect, since only the
 * last one reaches the output.
 */
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Rendering;

/// <summary>Runs a camera's image effects through two scratch targets kept per camera at its output size.</summary>
internal static class ImageEffects
{
    private static readonly Dictionary<Camera, RenderTarget[]> Scratch = [];

    public static List<IImageEffect> Of(Camera camera) =>
        [.. camera.GameObject.Components.Where(c => c.IsActiveAndEnabled).OfType<IImageEffect>()];

    public static void Render(Camera camera, List<IImageEffect> effects)
    {
        var targets = TargetsFor(camera, effects.Count > 1 ? 2 : 1);
        using (TargetStack.Push(targets[0]))
        {
            SceneDrawer.DrawInto(camera, targets[0]);
        }
        for (var i = 0; i < effects.Count; i++)
        {
            var source = targets[i % 2];
            var effect = effects[i];
            // With three effects the first reads target 0 and writes 1, the second reads 1 and
            // writes 0, and the third reads 0 and writes the output. A lone effect never touches
            // index 1.
            using (i == effects.Count - 1 ? SceneDrawer.PushOutput(camera) : TargetStack.Push(targets[(i + 1) % 2]))
            {
                var component = (Component)effect;
                camera.World.Guard(component, () => effect.OnRenderImage(source), nameof(IImageEffect.OnRenderImage));
            }
        }
    }

    private static RenderTarget[] TargetsFor(Camera camera, int count)
    {
        var rect = camera.PixelRect;
        var (w, h) = (Math.Max(1, (int)MathF.Round(rect.Width)), Math.Max(1, (int)MathF.Round(rect.Height)));
        // A kept pair also serves a single effect; only a larger count or another size forces new
        // targets.
        if (Scratch.TryGetValue(camera, out var kept) && kept.Length >= count && kept[0].Width == w && kept[0].Height == h)
        {
            return kept;
        }
        if (kept is not null)
        {
            foreach (var old in kept)
            {
                old.Dispose();
            }
        }
        var fresh = Enumerable.Range(0, count).Select(_ => RenderTarget.CreateWithDepth(w, h)).ToArray();
        Scratch[camera] = fresh;
        return fresh;
    }
}
