using System.Numerics;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Tweens;
using Velmora.Engine.UI;

namespace Velmora;

public sealed partial class SurpriseController
{
    /// <summary>Seconds an opening box takes before the backdrop goes (and the screen closes after the last box).</summary>
    public const float OpenSeconds = 3f;

    /// <summary>Box i's free button: the first box opened gives the first topping on offer; later presses do nothing more.</summary>
    public void GetPushed(int i)
    {
        nothanks?.SetActive(true);
        if (animator is not null)
        {
            animator.Enabled = false;
        }
        if (openCount > 0 || i < 0 || i >= boxes.Count)
        {
            return;
        }
        var topping = surpriseNumber[0];
        ToppingGift.Grant(topping);
        openCount = 1;
        TurnButtons();
        At(getButtons, i)?.SetActive(false);
        At(rewardButtons, i)?.SetActive(false);
        GetEffect(i, topping);
        Status.dataController?.GetSurprise();
    }

    /// <summary>Box i's video button: a rewarded video for the next topping on offer.</summary>
    public void RewardPushed(int i)
    {
        if (openCount >= surpriseNumber.Count)
        {
            return;
        }
        if (Status.dataController is not { } data)
        {
            Log.Warn("surprise screen: no data controller to ask for a video");
            return;
        }
        rewardTarget = i;
        data.Reward(SurpriseReward, surpriseNumber[openCount], RewardWatched);
    }

    /// <summary>The video was watched: the next topping is the player's, and the chosen box opens.</summary>
    public void RewardWatched()
    {
        if (!animating || openCount >= surpriseNumber.Count || rewardTarget < 0 || rewardTarget >= boxes.Count)
        {
            return;
        }
        var topping = surpriseNumber[openCount];
        Status.dataController?.Rewarded(SurpriseReward, topping);
        ToppingGift.Grant(topping);
        openCount++;
        At(rewardButtons, rewardTarget)?.SetActive(false);
        GetEffect(rewardTarget, topping);
    }

    /// <summary>The free buttons shrink away after 3 s; the other offered boxes' video buttons grow in after 3.5 s.</summary>
    private void TurnButtons()
    {
        for (var j = 0; j < boxes.Count; j++)
        {
            if (At(getButtons, j) is not { } get)
            {
                continue;
            }
            World.Tweens.Scale(get.Transform, 0f, 0.5f).SetEase(Ease.InBack).SetDelay(3f);
            if (get.ActiveSelf && At(rewardButtons, j) is { } reward)
            {
                reward.SetActive(true);
                reward.Transform.LocalScale = Vector3.Zero;
                World.Tweens.Scale(reward.Transform, 1f, 0.5f).SetDelay(3.5f);
            }
        }
    }

    /// <summary>Box i opens: it shrinks away as the topping's picture rises from it, grows and wobbles.</summary>
    private void GetEffect(int i, int topping)
    {
        targetBox = i;
        getBack?.SetActive(true);
        var box = boxes[i];
        if (openBox is not null)
        {
            openBox.Sprite = box.Sprite;
            openBox.Transform.Position = box.Transform.Position;
            openBox.Transform.LocalScale = Vector3.One;
            openBox.GameObject.SetActive(true);
            World.Tweens.Scale(openBox.Transform, 0f, 0.5f).SetEase(Ease.InBack).SetDelay(0.3f);
        }
        box.GameObject.SetActive(false);
        if (presentImage is not null)
        {
            RaisePicture(presentImage, box.Transform.Position, topping);
        }
        Schedule(EndEffect, OpenSeconds);
    }

    private void RaisePicture(RawImage picture, Vector3 at, int topping)
    {
        picture.GameObject.SetActive(true);
        picture.Texture = toppingChangeController?.GetToppingImage(topping);
        if (picture.Transform.Parent is { } holder)
        {
            holder.Position = at;
            if (holder.GameObject.GetComponent<CanvasGroup>() is { } group)
            {
                group.Alpha = 0f;
                World.Tweens.Fade(group, 1f, 0.5f).SetDelay(0.8f);
            }
        }
        picture.Transform.LocalScale = Vector3.Zero;
        World.Tweens.Scale(picture.Transform, 1f, 0.5f).SetEase(Ease.OutElastic).SetDelay(1.2f);
        World.Tweens.PunchRotation(picture.Transform, new Vector3(0f, 0f, 20f), 0.7f, 10, 1f).SetDelay(2.1f);
    }

    private void EndEffect()
    {
        getBack?.SetActive(false);
        if (animating && openCount >= surpriseMax)
        {
            Finish();
        }
    }
}
