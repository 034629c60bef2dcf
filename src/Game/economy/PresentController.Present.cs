/*
 * Carries the present from the full gauge to the way home. PresentAwake, scheduled by SetGage,
 * fixes the offer in presentIsT and toppingNum, or in presentIndex and presentNumber for a shop
 * item, then times the reveal. The get button leads through GetPushed and RewardPushed to a video
 * request whose callback, RewardWatched, grants whatever those fields hold at that moment, so they
 * must not change in between. Both the free present and a watched video end in GoNext, which
 * clears open and so shuts out later presses and callbacks.
 */
using System.Numerics;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Tweens;

namespace Velmora;

public sealed partial class PresentController
{
    public const string GoodsHeading = "NEW GOODS!";
    public const string ToppingHeading = "NEW TOPPING!";

    /// <summary>Opens the present of the day: the gauge shrinks away and the present pops in with its buttons.</summary>
    public void PresentAwake()
    {
        var day = Status.GetNowDay();
        var topping = PresentData.PresentTopping(day);
        toppingNum = topping;
        // Topping 0 is a real id, given on day 1, so only a negative result means a shop item.
        presentIsT = topping >= 0;
        if (presentText is not null)
        {
            presentText.Value = presentIsT ? ToppingHeading : GoodsHeading;
        }
        if (presentImage is not null)
        {
            var size = presentIsT ? 200f : 300f;
            presentImage.RectTransform.SizeDelta = new Vector2(size);
            // SelectPresent is more than a picture lookup: it also writes presentIndex and
            // presentNumber, which the reward later reads.
            presentImage.Texture = presentIsT ? toppingChangeController?.GetToppingImage(topping) : SelectPresent(day);
        }
        if (gage is not null)
        {
            World.Tweens.Scale(gage.Transform, 0f, 0.5f).SetEase(Ease.InBack);
        }
        getButton?.SetActive(false);
        nothanks?.SetActive(false);
        Schedule(ShowPresent, 0.3f);
        Schedule(ShowGetButton, 1.2f);
        if (!stage1present)
        {
            Schedule(ShowNothanks, 2.3f);
        }
        if (getEffect is not null)
        {
            getEffect.Alpha = 0f;
            World.Tweens.Fade(getEffect, 1f, 0.5f).SetDelay(0.5f);
        }
        if (presentImage is not null)
        {
            var picture = presentImage.Transform;
            picture.LocalPosition = Vector3.Zero;
            picture.LocalScale = Vector3.Zero;
            // The picture stays at zero scale until the get button appears at 1.2 s; its growth
            // ends at 1.3 s, just before the wobble starts at 1.32 s.
            World.Tweens.Scale(picture, 1f, 0.1f).SetDelay(1.2f);
            World.Tweens.PunchRotation(picture, new Vector3(0f, 0f, 20f), 0.4f, 10, 1f).SetDelay(1.32f);
        }
    }

    /// <summary>The get button.</summary>
    public void GetPushed()
    {
        if (open)
        {
            RewardPushed();
        }
    }

    /// <summary>The first present is free and grants nothing more; any other asks for a rewarded video.</summary>
    public void RewardPushed()
    {
        if (stage1present)
        {
            stage1present = false;
            GoNext();
            return;
        }
        if (Status.dataController is not { } data)
        {
            Log.Warn("present screen: no data controller to ask for a video");
            return;
        }
        if (presentIsT)
        {
            data.Reward(ToppingReward, toppingNum, RewardWatched);
        }
        else
        {
            data.Reward(PresentReward, ShopRewardNumber, RewardWatched);
        }
    }

    /// <summary>The video was watched: the topping or the shop item is the player's, saved and reported, and home.</summary>
    public void RewardWatched()
    {
        if (!open)
        {
            return;
        }
        var data = Status.dataController;
        if (presentIsT)
        {
            ToppingGift.Grant(toppingNum);
            data?.Rewarded(ToppingReward, toppingNum);
        }
        else
        {
            // Ownership and selection change before ShopDataSaver runs, because ShopData builds
            // its saved rows from these two arrays.
            ShopData.isEnable[presentIndex, presentNumber] = true;
            ShopData.selectedIndex[presentIndex] = presentNumber;
            data?.ShopDataSaver();
            ShopData.newItem = true;
            data?.Rewarded(PresentReward, ShopRewardNumber);
        }
        GoNext();
    }

    /// <summary>
    /// Tab in the tens and item in the units, unique because items stop at 8: jug 7 gives 17, spoon
    /// 7 gives 7. This is not the itemImages index, where jug 7 is 16.
    /// </summary>
    private int ShopRewardNumber => presentNumber + 10 * presentIndex;

    private void ShowPresent() => present?.SetActive(true);

    private void ShowGetButton()
    {
        getButton?.SetActive(true);
        if (kirarin is not null)
        {
            kirarin.GameObject.SetActive(true);
            kirarin.Enabled = true;
        }
    }

    private void ShowNothanks() => nothanks?.SetActive(true);
}
