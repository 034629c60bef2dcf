using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora.Game.Tests.Making;

/// <summary>
/// The glaze passes on their own, as the pour station chains them: a state ping-ponged through the spread shader and
/// shown through the save shader. Create and use it inside <c>GpuFixture.Run</c>; dispose it there too.
/// </summary>
internal sealed class GlazeField : IDisposable
{
    public const int Size = ChocoShaderController.resolution;

    private readonly RenderTarget state = RenderTarget.Create(Size, Size);
    private readonly RenderTarget buffer = RenderTarget.Create(Size, Size);
    private readonly RenderTarget display = RenderTarget.Create(Size, Size);
    private readonly Material spread = new(Shader.Find("game/glaze_spread"));
    private readonly Material save = new(Shader.Find("game/glaze_save"));

    public GlazeField(Texture picture)
    {
        spread.SetFloat("_Threshold", ChocoShaderController._Threshold);
        spread.SetFloat("_Thick", ChocoShaderController.SpreadThick);
        save.SetFloat("_Threshold", ChocoShaderController._Threshold);
        Blit.Copy(picture, state);
        Blit.Pass(state, buffer, new Material(Shader.Find("game/glaze_first")));
    }

    /// <summary>One step, pouring along the sweep from <paramref name="from"/> to <paramref name="to"/> when given.</summary>
    public void Step(Vector2? to = null, Vector2? from = null, float dt = 1f / 60f)
    {
        spread.SetFloat("_IsHit", to is null ? 0f : 1f);
        spread.SetVector("_ObjectPosition", new Vector4(to ?? Vector2.Zero, 0f, 0f));
        spread.SetVector("_ObjectPosition2", new Vector4(from ?? to ?? Vector2.Zero, 0f, 0f));
        spread.SetFloat("_TimeD", dt);
        Blit.Pass(buffer, state, spread);
        Blit.Copy(state, buffer);
    }

    public void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Step();
        }
    }

    /// <summary>The state read back: rgb glaze colour, a thickness; index by <see cref="Index"/>.</summary>
    public Color[] State() => state.ReadPixels();

    /// <summary>The display texture read back: rgb colour, a coverage.</summary>
    public Color[] Display()
    {
        Blit.Pass(state, display, save);
        return display.ReadPixels();
    }

    /// <summary>Read-back index of the texel at a texture coordinate (read-backs run from the top row).</summary>
    public static int Index(Vector2 uv) =>
        (Size - 1 - Math.Clamp((int)(uv.Y * Size), 0, Size - 1)) * Size + Math.Clamp((int)(uv.X * Size), 0, Size - 1);

    /// <summary>The texture coordinate of a read-back index's texel centre.</summary>
    public static Vector2 Uv(int index) => new((index % Size + 0.5f) / Size, (Size - 1 - index / Size + 0.5f) / Size);

    public static double Mass(Color[] texels) => texels.Sum(t => (double)t.A);

    /// <summary>The furthest distance from <paramref name="centre"/> of a texel holding at least <paramref name="least"/>.</summary>
    public static float Reach(Color[] texels, Vector2 centre, float least) =>
        texels.Select((t, i) => t.A >= least ? Vector2.Distance(Uv(i), centre) : 0f).Max();

    public void Dispose()
    {
        state.Dispose();
        buffer.Dispose();
        display.Dispose();
    }
}
