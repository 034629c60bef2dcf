using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>The colours of the painted toppings: gold dust by variant (its place in the kira tab) and piped lines by colour.</summary>
public static class PaintColours
{
    public const int RainbowDust = 3;
    public const float RainbowSaturation = 0.5f;

    public static readonly Color WarmDust = new(1f, 1f, 0.6f);
    public static readonly Color WhiteDust = new(0.99f, 0.99f, 0.99f);
    public static readonly Color PinkDust = new(1f, 0.7f, 0.9f);

    /// <summary>The colour of gold-dust variant 0 (warm), 1 (white) or 2 (pink); the rainbow's stamps draw their own.</summary>
    public static Color Dust(int variant) => variant switch
    {
        0 => WarmDust,
        1 => WhiteDust,
        _ => PinkDust,
    };

    /// <summary>A rainbow stamp: the hue <paramref name="hue"/> (0 to 1), pastel.</summary>
    public static Color Rainbow(float hue) => Color.FromHsv(hue, RainbowSaturation, 1f);

    /// <summary>
    /// The line colour of place <paramref name="place"/> (5 to 8) at game time <paramref name="time"/>: 5 a yellow that
    /// pulses darker and more transparent, 6 a hue that cycles once a second, 7 white, 8 black.
    /// </summary>
    public static Color Line(int place, double time) => place switch
    {
        5 => PulsingYellow(time),
        6 => Color.FromHsv((float)(time % 1.0), RainbowSaturation, 1f),
        7 => Color.White,
        _ => Color.Black,
    };

    private static Color PulsingYellow(double time)
    {
        var k = (MathF.Sin(5f * (float)time) + 1f) * 0.25f;
        return new Color(1f - k, 1f - k, 0.5f - k, 1f - k);
    }
}
