using System.Globalization;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>The day label, "DAY " and the day number, refreshed each time it is shown.</summary>
public sealed class DaySetter : Component
{
    /// <summary>Set up in the scene: the label.</summary>
    public Text? text;

    /// <summary>Set up in the scene: true shows the day of the stage just finished, false the day of the next stage.</summary>
    public bool isDynamic;

    /// <summary>"DAY " and the day of a stage, without leading zeros.</summary>
    public static string Label(int stage) => "DAY " + StageData.NowDayIsIn(stage).day.ToString(CultureInfo.InvariantCulture);

    protected override void OnEnable()
    {
        if (text is not null)
        {
            text.Value = Label(isDynamic ? Status.thisStage - 1 : Status.thisStage);
        }
    }
}
