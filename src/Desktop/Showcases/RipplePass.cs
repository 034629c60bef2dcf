using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora.Desktop.Showcases;

/// <summary>
/// A wave on a height field in two float render targets, stepped once a frame by reading one and writing the
/// other, then shaded into a display target that <see cref="Display"/> shows. Drops fall at steady intervals
/// of game time, at places drawn from a fixed sequence, so a fixed-step run looks the same every time.
/// </summary>
internal sealed class RipplePass : Component
{
    private const int Size = 256;
    private const float DropInterval = 0.35f;

    private RenderTarget? current;
    private RenderTarget? previous;
    private RenderTarget? shaded;
    private Material? step;
    private Material? colour;
    private float sinceDrop = DropInterval;
    private int drops;

    /// <summary>The material of the surface that shows the water; its main texture is set to the shaded output.</summary>
    public Material? Display { get; set; }

    protected internal override void Awake()
    {
        current = RenderTarget.Create(Size, Size);
        previous = RenderTarget.Create(Size, Size);
        shaded = RenderTarget.Create(Size, Size, TextureFormat.Rgba8);
        shaded.Filter = FilterMode.Bilinear;
        Blit.Fill(current, Color.Clear);
        Blit.Fill(previous, Color.Clear);
        step = new Material(Shader.Find("showcase/ripple_step"));
        colour = new Material(Shader.Find("showcase/ripple_colour"));
    }

    protected internal override void Update()
    {
        sinceDrop += World.Clock.DeltaTime;
        var drop = Vector4.Zero;
        if (sinceDrop >= DropInterval)
        {
            sinceDrop -= DropInterval;
            drops++;
            // An additive recurrence on the plastic number spreads the drops evenly over the pool without repeating.
            var x = 0.15f + 0.7f * ((0.5f + drops * 0.7548777f) % 1f);
            var y = 0.15f + 0.7f * ((0.5f + drops * 0.5698403f) % 1f);
            drop = new Vector4(x, y, 0.05f, drops % 2 == 0 ? 0.9f : -0.9f);
        }
        step!.SetVector("_Drop", drop);
        Blit.Pass(current!, previous!, step);
        (current, previous) = (previous, current);
        Blit.Pass(current, shaded!, colour!);
        if (Display is not null)
        {
            Display.MainTexture = shaded;
        }
    }

    protected internal override void OnDestroy()
    {
        current?.Dispose();
        previous?.Dispose();
        shaded?.Dispose();
    }
}
