using System.Collections;
using System.Numerics;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Timing;
using Velmora.Engine.Tweens;

namespace Velmora;

public sealed partial class CollectionController
{
    /// <summary>Where the newest cake shows, large, before it moves to its stand.</summary>
    public static readonly Vector3 EntrancePosition = new(200f, 0f, 0f);

    /// <summary>The locked-stand step: 1 hides the locked stands' cakes, 0 also shows the unlocked ones.</summary>
    public const int HidingMode = 1;
    public const int ShowingMode = 0;

    /// <summary>The rank of the first locked stand; the stands of ranks 6, 7 and 8 start locked.</summary>
    public const int FirstLockedRank = 6;

    /// <summary>Puts every cake on its stand at its normal size; from the second alignment of a run the newest makes its entrance.</summary>
    public void AlignCake()
    {
        if (Status.SaveCakeIndexList.Count == 0)
        {
            return;
        }
        try
        {
            for (var i = 0; i < Status.SaveCakeMax; i++)
            {
                tweens[i]?.Kill();
                var cake = collectionModelControllers[Status.SaveCakeIndexList[i]].Transform;
                cake.Position = defaultPositions[i];
                cake.LocalScale = defaultSize;
                if (i == 0 && count > 1)
                {
                    Entrance(cake);
                }
            }
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            Log.Debug($"home screen: cakes not aligned: {e.Message}");
            return;
        }
        count++;
    }

    /// <summary>Hides the cakes of locked stands; in the showing mode shows those of unlocked ones, whose markers go.</summary>
    public void CheckRewardedPosition(int flag)
    {
        for (var k = 0; k < Status.positionRewarded.Length && FirstLockedRank + k < Status.SaveCakeIndexList.Count; k++)
        {
            var slot = Status.SaveCakeIndexList[FirstLockedRank + k];
            var cake = slot < collectionModelControllers.Count ? collectionModelControllers[slot] : null;
            if (!Status.positionRewarded[k])
            {
                cake?.SetOnOff(false);
                continue;
            }
            if (k < rewardPositions.Count)
            {
                rewardPositions[k].SetActive(false);
            }
            if (flag == ShowingMode)
            {
                cake?.SetOnOff(true);
            }
        }
    }

    /// <summary>
    /// The first time in a run every cake waits hidden for half a second and then pops in, newest first, one every
    /// 0.1 s; later only the newest slot, which the finished stage overwrote, is rebuilt.
    /// </summary>
    private IEnumerator BuildSequence()
    {
        if (nocake)
        {
            CheckRewardedPosition(HidingMode);
            foreach (var model in collectionModelControllers)
            {
                model.cake?.SetActive(false);
            }
            nocake = false;
            yield return Wait.Seconds(0.5f);
        }
        else if (Status.SaveCakeIndexList.Count > 0)
        {
            var newest = Status.SaveCakeIndexList[0];
            BuildCake(newest);
            cakeMaked[newest] = true;
        }
        while (NextUnmade() is { } rank)
        {
            var slot = Status.SaveCakeIndexList[rank];
            BuildCake(slot);
            CheckRewardedPosition(HidingMode);
            var cake = collectionModelControllers[slot].Transform;
            cake.LocalScale = new Vector3(0.1f);
            tweens[rank] = World.Tweens.Scale(cake, defaultSize, 0.2f);
            cakeMaked[slot] = true;
            yield return Wait.Seconds(0.1f);
        }
        CheckRewardedPosition(ShowingMode);
    }

    private int? NextUnmade()
    {
        var ranks = Math.Min(collectionModelControllers.Count, Status.SaveCakeIndexList.Count);
        for (var r = 0; r < ranks; r++)
        {
            var slot = Status.SaveCakeIndexList[r];
            if (slot >= 0 && slot < cakeMaked.Length && slot < collectionModelControllers.Count && !cakeMaked[slot])
            {
                return r;
            }
        }
        return null;
    }

    private void BuildCake(int slot)
    {
        if (slot < 0 || slot >= collectionModelControllers.Count)
        {
            Log.Debug($"home screen: no cake object for slot {slot}");
            return;
        }
        if (easyCakeOutput is null)
        {
            Log.Warn("home screen: no cake surface shader set up");
            return;
        }
        var shape = slot < Status.SaveCakeModelList.Count ? Status.SaveCakeModelList[slot] : 0;
        var turn = slot < Status.SaveCakeRotateList.Count ? Status.SaveCakeRotateList[slot] : 0;
        collectionModelControllers[slot].Init(slot, easyCakeOutput, cakeTex, topping, shape, turn);
    }

    /// <summary>The newest cake shows large off its stand, turns half round back to where it faced, then shrinks onto its stand.</summary>
    private void Entrance(Transform cake)
    {
        cake.LocalScale = defaultSize * 3f;
        cake.Position = EntrancePosition;
        var facing = cake.Rotation;
        cake.Rotate(new Vector3(0f, 180f, 0f));
        World.Tweens.Rotate(cake, facing, 5f * alignSpeed);
        tweens[0] = World.Tweens.Scale(cake, defaultSize, alignSpeed).SetDelay(5f * alignSpeed).SetEase(Ease.InExpo);
        World.Tweens.Move(cake, defaultPositions[0], alignSpeed).SetDelay(5f * alignSpeed).SetEase(Ease.InExpo);
        Schedule(Celebrate, 6f * alignSpeed);
    }

    private void Celebrate()
    {
        particleSystem?.Play();
        particleSystem2?.Play();
    }
}
