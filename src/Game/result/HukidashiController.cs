using System.Globalization;
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Tweens;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// The mission speech bubble: shortly after the result screen opens it pops up with a plus sign and the accuracy
/// bonus, wobbles, and shrinks away.
/// </summary>
public sealed class HukidashiController : Component
{
    public const float ShowDelay = 0.2f;

    /// <summary>The smallest bonus the bubble shows.</summary>
    public const int MinimumBonus = 3;

    /// <summary>Set up in the scene: the bubble and its label.</summary>
    public GameObject? huki;
    public Text? text;

    /// <summary>The bubble's label for an accuracy of 0 to 1: "+" and the bonus in plain digits, at least 3.</summary>
    public static string Label(float accuracy) =>
        "+" + Math.Max(MinimumBonus, StageData.AccuracyBonus(accuracy)).ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the bubble for the accuracy the stage flow has just computed.</summary>
    public void Pop()
    {
        if (huki is null)
        {
            return;
        }
        var accuracy = Status.missionAccuracy;
        huki.SetActive(true);
        if (text is not null)
        {
            text.Value = Label(accuracy);
        }
        var bubble = huki.Transform;
        bubble.LocalScale = Vector3.Zero;
        World.Tweens.Scale(bubble, MathF.Min(accuracy + 0.8f, 1f), 0.5f).SetDelay(0.3f);
        World.Tweens.PunchRotation(bubble, new Vector3(0f, 0f, 5f * (accuracy + 1f)), 1f, 10, 1f).SetDelay(0.8f);
        World.Tweens.Scale(bubble, 0f, 0.5f).SetDelay(1.8f);
    }

    protected override void OnEnable()
    {
        huki?.SetActive(false);
        Schedule(Pop, ShowDelay);
    }
}
