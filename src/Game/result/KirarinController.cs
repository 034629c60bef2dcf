using System.Numerics;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// Twinkling sparkles over the screen while enabled: four groups of five swell and shrink in turn, each half a
/// second after the one before. Scattered over the whole screen, or, for the present screen, in rings around a
/// point below the middle at four times the pace. With <see cref="autoDelete"/> it switches itself off after a
/// while (1 s for the present screen, else 3 s). Positions are interface world positions (window pixels).
/// </summary>
public sealed class KirarinController : Component
{
    public const string TemplateName = "kira";

    /// <summary>Seconds a group takes to swell to its peak, and then to shrink away.</summary>
    public const float SwellSeconds = 1.3f;
    public const float ShrinkSeconds = 0.7f;

    /// <summary>Seconds between the starts of two groups.</summary>
    public const float GroupGap = 0.5f;

    /// <summary>Set up in the scene.</summary>
    public bool autoDelete;
    public bool present;

    public float deleteTime = 3f;
    public readonly List<GameObject> kiras = [];
    public readonly List<float> scales = [];
    public string kira = TemplateName;
    public float kiraTime;
    public int indexMax = 4;
    public int num = 5;

    /// <summary>Length of one cycle of all groups on the cycle clock.</summary>
    public float CycleLength => (indexMax - 1) * GroupGap + SwellSeconds + ShrinkSeconds;

    /// <summary>A sparkle's scale a seconds into its group's swell, for a peak scale s; null leaves it as it is.</summary>
    public static float? ScaleAt(float a, float s) => a switch
    {
        <= 0f => 0f,
        < SwellSeconds => a * s / SwellSeconds,
        < SwellSeconds + ShrinkSeconds => (SwellSeconds + ShrinkSeconds - a) * s / ShrinkSeconds,
        _ => null,
    };

    protected override void OnEnable() => deleteTime = present ? 1f : 3f;

    protected override void Start()
    {
        var size = World.Ui.ScreenSize;
        for (var group = 0; group < indexMax; group++)
        {
            for (var i = 0; i < num; i++)
            {
                if (World.Templates.Instantiate(kira, Transform) is not { } sparkle)
                {
                    Log.Warn($"sparkles: no template '{kira}'");
                    return;
                }
                sparkle.Transform.Position = new Vector3(present ? RingPoint(group, size) : ScatterPoint(size), 0f);
                sparkle.Transform.LocalScale = Vector3.Zero;
                kiras.Add(sparkle);
                scales.Add(GameRandom.Shared.Range(0.5f, 1.5f));
            }
        }
    }

    protected override void Update()
    {
        var frame = World.Clock.DeltaTime;
        deleteTime -= frame;
        kiraTime += present ? 4f * frame : frame;
        if (kiraTime > CycleLength)
        {
            kiraTime = 0f;
        }
        var perGroup = kiras.Count / indexMax;
        for (var group = 0; group < indexMax; group++)
        {
            var a = kiraTime - GroupGap * group;
            for (var i = group * perGroup; i < (group + 1) * perGroup; i++)
            {
                if (ScaleAt(a, scales[i]) is { } scale)
                {
                    kiras[i].Transform.LocalScale = new Vector3(scale);
                }
            }
        }
        if (autoDelete && deleteTime < 0f)
        {
            foreach (var sparkle in kiras)
            {
                sparkle.Transform.LocalScale = Vector3.Zero;
            }
            Enabled = false;
        }
    }

    private static Vector2 ScatterPoint(Vector2 size) =>
        new(GameRandom.Shared.Range(0, (int)size.X), GameRandom.Shared.Range(0, (int)size.Y));

    private Vector2 RingPoint(int ring, Vector2 size)
    {
        var w = size.X / 2f;
        var r = GameRandom.Shared.Range(w * ring / indexMax, w * (ring + 1) / indexMax);
        var angle = GameRandom.Shared.Range(0f, 6.28f);
        return new Vector2(r * MathF.Cos(angle), r * MathF.Sin(angle)) + new Vector2(size.X / 2f, 0.6f * size.Y);
    }
}
