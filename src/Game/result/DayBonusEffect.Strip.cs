using System.Numerics;
using Velmora.Engine.Tweens;
using Image = Velmora.Engine.UI.Image;

namespace Velmora;

public sealed partial class DayBonusEffect
{
    /// <summary>Canvas width of the strip's bar once every stage of the day is done.</summary>
    public const float BarWidth = 290f;

    public const float BarSeconds = 0.5f;

    /// <summary>Seconds before the icon of the stage just finished pops in, and the length of its pop.</summary>
    public const float PopDelay = 0.4f;
    public const float PopSeconds = 0.5f;

    /// <summary>The bar's width after a number of stages of a day of the given length: 0, 145, 290 for a day of three.</summary>
    public static float BarWidthAfter(int stagesDone, int dayLength) => Math.Max(0, stagesDone) * BarWidth / (dayLength - 1);

    /// <summary>The strip of the day just played: the finished stages lit, the last one popping in, the bar growing.</summary>
    private void DrawStrip()
    {
        var (day, position, length) = StageData.NowDayIsIn(Status.thisStage - 1);
        nowDay = day;
        var p = (int)position;
        var n = (int)length;
        foreach (var icon in Length3)
        {
            icon.GameObject.SetActive(true);
        }
        var colour = cakes.Count > 0 ? IntMath.Mod(day, cakes.Count) : 0;
        if (chocos.Count > 0)
        {
            foreach (var icon in Length3)
            {
                icon.Sprite = chocos[colour % chocos.Count];
            }
        }
        if (cakes.Count > 0 && Length3.Count > 0)
        {
            Length3[^1].Sprite = cakes[colour];
        }
        for (var i = 0; i < Length3.Count; i++)
        {
            var icon = Length3[i];
            icon.Color = i < p - 1 ? ableColor : disableColor;
            if (i == p - 1)
            {
                Schedule(() => PopIcon(icon), PopDelay);
            }
        }
        if (back is not null)
        {
            var bar = back;
            var from = BarWidthAfter(p - 2, n);
            var to = BarWidthAfter(p - 1, n);
            StartRoutine(LinearRun.Over(World.Clock, BarSeconds, f => bar.SizeDelta = bar.SizeDelta with { X = from + (to - from) * f }));
        }
    }

    private void PopIcon(Image icon)
    {
        icon.Transform.LocalScale = Vector3.Zero;
        icon.Color = ableColor;
        World.Tweens.Scale(icon.Transform, 1f, PopSeconds).SetEase(Ease.OutElastic);
    }
}
