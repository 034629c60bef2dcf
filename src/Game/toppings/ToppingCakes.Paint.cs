using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

public sealed partial class ToppingCakes
{
    public const int StampsPerDab = 20;

    /// <summary>Seconds until the next gold-dust dab of a held finger.</summary>
    public const float DustDelay = 0.1f;

    /// <summary>Seconds until a held line advances again.</summary>
    public const float LineDelay = 0.03f;

    public const float FirstLineScale = 0.005f;
    public const float MinLineScale = 0.002f;

    private readonly Vector4[] stampPositions = new Vector4[StampsPerDab];
    private readonly float[] stampScales = new float[StampsPerDab];
    private readonly Vector4[] stampColours = new Vector4[StampsPerDab];

    /// <summary>A line stroke is in progress.</summary>
    public bool lineNow;

    /// <summary>The stroke's last dot (or its start, before the first dot), in texture coordinates.</summary>
    public Vector2 lineBeVec;

    /// <summary>The stroke's smoothed finger speed: faster strokes paint thinner lines.</summary>
    public float lineSpeed = 1f;

    /// <summary>Radius of the dot at <see cref="lineBeVec"/>; 0 while nothing has been painted there.</summary>
    private float lineDotScale;

    /// <summary>The dot size of the stroke's latest step.</summary>
    public float LineScale { get; private set; } = FirstLineScale;

    /// <summary>
    /// Paints gold-dust variant <paramref name="num"/> (0 to 3) or line colour <paramref name="num"/> (5 to 8) at
    /// texture coordinate (x, y) of the display texture; returns the seconds until the next dab or line step.
    /// </summary>
    public float GoldDustTopping(float x, float y, int num)
    {
        var random = GameRandom.Shared;
        var p = new Vector2(x, y) + new Vector2(random.Range(-0.01f, 0.01f), random.Range(-0.01f, 0.01f));
        goldDustMaterial?.SetFloat("_Theta", random.Range(0f, 1f));
        goldDustMaterial?.SetTexture("_GoldTex", goldDust);
        switch (num)
        {
            case >= 0 and <= PaintColours.RainbowDust:
                PaintDust(p, num, random);
                return DustDelay;
            case >= 5 and <= 8:
                PaintLine(new Vector2(x, y), num);
                return LineDelay;
            default:
                return LineDelay;
        }
    }

    /// <summary>One dab: 20 sprite stamps scattered around <paramref name="p"/>, all drawn in a single pass.</summary>
    private void PaintDust(Vector2 p, int variant, GameRandom random)
    {
        var rainbow = variant == PaintColours.RainbowDust;
        var colour = rainbow ? PaintColours.Rainbow(random.Value) : PaintColours.Dust(variant);
        if (particle is not null)
        {
            particle.StartColor = colour;
        }
        var lower = new Vector2(float.MaxValue);
        var upper = new Vector2(float.MinValue);
        for (var i = 0; i < StampsPerDab; i++)
        {
            var stamp = rainbow ? PaintColours.Rainbow(random.Value) : colour;
            stampScales[i] = random.Range(0.01f, 0.05f);
            var offset = new Vector2(random.Range(-0.1f, 0.1f), random.Range(-0.1f, 0.1f));
            stampPositions[i] = new Vector4(p + offset, 0f, 0f);
            stampColours[i] = stamp.ToVector4();
            // Half the diagonal of a stamp's square: the farthest its turned corners reach.
            var reach = new Vector2(stampScales[i] * 0.7072f);
            lower = Vector2.Min(lower, p + offset - reach);
            upper = Vector2.Max(upper, p + offset + reach);
        }
        if (goldDustMaterial is null || chocoShaderController is null)
        {
            return;
        }
        goldDustMaterial.SetVectorArray("_ObjectPosition", stampPositions);
        goldDustMaterial.SetFloatArray("_Scale", stampScales);
        goldDustMaterial.SetVectorArray("_GoldColor", stampColours);
        goldDustMaterial.SetInt("_StampCount", StampsPerDab);
        var bounds = new Vector4(lower, upper.X, upper.Y);
        goldDustMaterial.SetVector("_Bounds", bounds);
        // The dust shader leaves every texel outside the bounds as it is, so only the bounds are painted.
        chocoShaderController.AddTexture(goldDustMaterial, bounds);
    }

    /// <summary>
    /// One step of a piped line towards the finger at <paramref name="point"/>: the first touch only starts the stroke;
    /// later steps lay dots 0.002 apart up to 0.004 short of the finger, thinner the faster it moves, in one pass.
    /// </summary>
    private void PaintLine(Vector2 point, int place)
    {
        var colour = PaintColours.Line(place, World.Clock.Time);
        lineMaterial?.SetColor("_GoldColor", colour);
        if (!lineNow)
        {
            lineNow = true;
            LineScale = FirstLineScale;
            lineBeVec = point;
            lineDotScale = 0f;
            return;
        }
        var dt = World.Clock.DeltaTime;
        // A paused clock gives no speed to measure; the stroke keeps its last one.
        if (dt > 0f)
        {
            lineSpeed = 0.9f * lineSpeed + Vector2.Distance(point, lineBeVec) / dt / 60f * 20f * 0.1f;
        }
        LineScale = MathF.Max(MinLineScale, MathF.Min(FirstLineScale, 0.003f / lineSpeed));
        var previous = new Vector4(lineBeVec, lineDotScale, 0f);
        var run = DotRun.Walk(ref lineBeVec, point);
        if (run.Count == 0)
        {
            return;
        }
        lineDotScale = LineScale;
        if (lineMaterial is null || chocoShaderController is null)
        {
            return;
        }
        lineMaterial.SetVector("_ObjectPosition", new Vector4(run.First, run.Last.X, run.Last.Y));
        lineMaterial.SetInt("_DotCount", run.Count);
        lineMaterial.SetFloat("_Scale", LineScale);
        lineMaterial.SetVector("_LineFrom", previous);
        chocoShaderController.AddTexture(lineMaterial);
    }
}
