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

    private Pool? pool;
    private float sinceDrop = DropInterval;
    private int drops;

    /// <summary>The material of the surface that shows the water; its main texture is set to the shaded output.</summary>
    public Material? Display { get; set; }

    protected internal override void Awake() => pool = new Pool();

    protected internal override void Update()
    {
        var p = pool!;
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
        p.Step.SetVector("_Drop", drop);
        Blit.Pass(p.Current, p.Previous, p.Step);
        (p.Current, p.Previous) = (p.Previous, p.Current);
        Blit.Pass(p.Current, p.Shaded, p.Colour);
        if (Display is not null)
        {
            Display.MainTexture = p.Shaded;
        }
    }

    protected internal override void OnDestroy() => pool?.Dispose();

    /// <summary>The targets and materials, made in Awake when the graphics context is there.</summary>
    private sealed class Pool : IDisposable
    {
        public Pool()
        {
            Current = RenderTarget.Create(Size, Size);
            Previous = RenderTarget.Create(Size, Size);
            Shaded = RenderTarget.Create(Size, Size, TextureFormat.Rgba8);
            Shaded.Filter = FilterMode.Bilinear;
            Blit.Fill(Current, Color.Clear);
            Blit.Fill(Previous, Color.Clear);
            Step = new Material(Shader.Find("showcase/ripple_step"));
            Colour = new Material(Shader.Find("showcase/ripple_colour"));
        }

        public RenderTarget Current { get; set; }

        public RenderTarget Previous { get; set; }

        public RenderTarget Shaded { get; }

        public Material Step { get; }

        public Material Colour { get; }

        public void Dispose()
        {
            Current.Dispose();
            Previous.Dispose();
            Shaded.Dispose();
        }
    }
}
