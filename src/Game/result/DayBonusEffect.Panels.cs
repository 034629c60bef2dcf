/*
 * Stages the two offers of the day screen as timed reveals. BonusAwake hides both panels, then
 * opens at most one through ShowDayBonus or ShowShapeOffer. These set the starting look at once
 * and queue the remaining steps with Schedule, timed from the opening. In both sequences the
 * decline button follows the video buttons by 1.5 s.
 */
using System.Globalization;
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Tweens;

namespace Velmora;

public sealed partial class DayBonusEffect
{
    /// <summary>Canvas units the shape's pedestal drops before it rises back.</summary>
    public const float PedestalDrop = 200f;

    /// <summary>The day bonus for the day just completed: its amount, then backdrop, icon, buttons and decline in turn.</summary>
    private void ShowDayBonus()
    {
        bonusText?.SetActive(true);
        rewardButton?.SetActive(false);
        bonusBack?.SetActive(false);
        noThanksButton?.SetActive(false);
        bigiine?.SetActive(false);
        // Kept in the field because the button handlers pay from it later: a bonus of 500 pays 500
        // on decline and 1500 after the video.
        point = StageData.DayReward(Status.GetNowDay() - 1);
        if (bonusPointText is not null)
        {
            bonusPointText.Value = "+" + point.ToString("N0", CultureInfo.CurrentCulture);
        }
        Schedule(ShowBonusBack, 1f);
        Schedule(DropBigIine, 1.5f);
        Schedule(ShowRewardButtons, 2f);
        Schedule(ShowNoThanks, 3.5f);
    }

    /// <summary>The mission's cake shape for a video: the pedestal rises, the shape pops on it and wobbles.</summary>
    private void ShowShapeOffer()
    {
        shapeCanvas?.SetActive(true);
        rewardButtonShape?.SetActive(false);
        noThanksButton?.SetActive(false);
        if (bigShape is not null)
        {
            // An empty list keeps the current picture and spares Mod a zero divisor.
            if (shapes.Count > 0)
            {
                bigShape.Sprite = shapes[IntMath.Mod(Status.missionCake, shapes.Count)];
            }
            bigShape.GameObject.SetActive(false);
        }
        if (shapeDai is not null)
        {
            // The drop is immediate and the rise relative, so the pedestal ends where it began:
            // from y 50 to -150, then back to 50 at 0.5 s, when the buttons appear.
            shapeDai.LocalPosition -= new Vector3(0f, PedestalDrop, 0f);
            World.Tweens.MoveLocalY(shapeDai, PedestalDrop, 0.2f).SetRelative().SetDelay(0.3f);
        }
        Schedule(PopBigShape, 0.3f);
        Schedule(ShowRewardButtons, 0.5f);
        Schedule(ShowNoThanks, 2f);
    }

    private void ShowBonusBack() => bonusBack?.SetActive(true);

    private void DropBigIine()
    {
        if (bigiine is null)
        {
            return;
        }
        bigiine.SetActive(true);
        bigiine.Transform.LocalScale = new Vector3(1.4f);
        World.Tweens.Scale(bigiine.Transform, 1f, 0.7f).SetEase(Ease.OutBounce);
    }

    private void PopBigShape()
    {
        if (bigShape is null)
        {
            return;
        }
        var shape = bigShape.Transform;
        bigShape.GameObject.SetActive(true);
        shape.LocalScale = new Vector3(1.4f, 1.5f, 1.4f);
        World.Tweens.Scale(shape, 1f, 0.3f);
        // The delay equals the shrink's length, so the wobble starts once the scale has settled at
        // 1 and the two tweens don't compete over it.
        World.Tweens.PunchScale(shape, new Vector3(0f, 0.2f, 0f), 0.7f, 10, 1f).SetDelay(0.3f);
    }

    private void ShowRewardButtons()
    {
        rewardButton?.SetActive(true);
        rewardButtonShape?.SetActive(true);
    }

    private void ShowNoThanks() => noThanksButton?.SetActive(true);
}
