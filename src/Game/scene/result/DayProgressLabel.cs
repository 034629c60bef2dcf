using System.Globalization;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>Under the day screen's strip, each time it opens: how many of the day's cakes are made, counting the one just finished.</summary>
public sealed class DayProgressLabel : Component
{
    /// <summary>Set up in the scene.</summary>
    public Text? text;

    /// <summary>"Cake p of n today" for the stage just finished, or the day's end.</summary>
    public static string Label(int finishedStage)
    {
        var (_, position, length) = StageData.NowDayIsIn(finishedStage);
        return position >= length
            ? "All " + length.ToString(CultureInfo.InvariantCulture) + " cakes of the day made!"
            : "Cake " + position.ToString(CultureInfo.InvariantCulture) + " of " + length.ToString(CultureInfo.InvariantCulture) + " today";
    }

    // The day screen opens after the stage is counted: thisStage is already the next one.
    protected override void OnEnable()
    {
        if (text is not null)
        {
            text.Value = Label(Status.thisStage - 1);
        }
    }
}
