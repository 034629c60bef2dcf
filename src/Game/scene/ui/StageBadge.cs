using System.Globalization;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>Names the stage being played ("Stage 3") on the making screens; the text changes only when the stage does.</summary>
public sealed class StageBadge : Component
{
    /// <summary>Set up in the scene.</summary>
    public Text? label;

    private int shown = -1;

    public static string Caption(int stage) => "Stage " + stage.ToString(CultureInfo.CurrentCulture);

    protected override void Update()
    {
        if (label is not null && shown != Status.thisStage)
        {
            shown = Status.thisStage;
            label.Value = Caption(shown);
        }
    }
}
