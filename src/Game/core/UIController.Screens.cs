using Velmora.Engine.Diagnostics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Tweens;
using Velmora.Engine.UI;
using RenderImage = Velmora.Engine.Rendering.Image;

namespace Velmora;

public sealed partial class UIController
{
    /// <summary>Seconds from the result's next button to the day screen.</summary>
    public const float DayBonusDelay = 1f;

    /// <summary>Shows a panel at once and fades it out over 1 s from 1.5 s on (the no-video popup).</summary>
    public void SlowHideUI(CanvasGroup canvasGroup)
    {
        hideFade?.Kill();
        canvasGroup.GameObject.SetActive(true);
        World.Tweens.Fade(canvasGroup, 1f, 0.1f);
        hideFade = World.Tweens.Fade(canvasGroup, 0f, 1f).SetDelay(1.5f);
    }

    /// <summary>Flashes the <see cref="gohome"/> panel: in over 0.1 s, out over 0.3 s after 0.7 s.</summary>
    public void Gohome()
    {
        if (gohome is null)
        {
            return;
        }
        World.Tweens.Fade(gohome, 1f, 0.1f);
        World.Tweens.Fade(gohome, 0f, 0.3f).SetDelay(0.7f);
    }

    /// <summary>Abandons the stage for the home screen; its saved phase stays as it was.</summary>
    public void BacktoCollection()
    {
        Status.buttonAudio.Raise();
        collectionView?.SetActive(true);
        playCanvas?.SetActive(false);
        Status.mode = 0;
    }

    public void StartActiveFalse() => startCanvas?.SetActive(false);

    /// <summary>The result's next button: the day screen 1 s later, once however often it is pressed.</summary>
    public void NextPused()
    {
        if (nextPushed)
        {
            return;
        }
        nextPushed = true;
        Schedule(DayBonusActive, DayBonusDelay);
    }

    public void DayBonusActive()
    {
        dayBonusCanvas?.SetActive(true);
        dayBonusEffect?.BonusAwake();
    }

    /// <summary>Leaves the result for the home screen, with the crushing station of the next stage prepared.</summary>
    public void GotoCollection()
    {
        retryReward?.SetActive(false);
        Status.mode += 1;
        dayBonusCanvas?.SetActive(false);
        resultCanvas?.SetActive(false);
        playCanvas?.SetActive(false);
        collectionView?.SetActive(true);
        ResetPushed(true);
        nextPushed = false;
    }

    public void Goto() => GotoCollection();

    public void GotoPhoto()
    {
        resultCanvas?.SetActive(true);
        playCanvas?.SetActive(false);
    }

    /// <summary>The result: the stage is scored and paid, and the finished cake stored in its collection slot.</summary>
    public void Cleared()
    {
        playCanvas?.SetActive(false);
        sceneController?.Cleared();
        CollectionCapture();
    }

    /// <summary>Stores the finished cake (its glaze picture and toppings) in the slot reserved for it, and archives it.</summary>
    public void CollectionCapture()
    {
        if (TexChange(Status.nowCakeOutput) is not { } picture)
        {
            return;
        }
        var slot = IntMath.Mod(Status.SaveCakeIndex, Status.SaveCakeMax);
        // Without a readable archive the collection lists were never filled; the cake still gets its slot.
        while (Status.collectionCakes.Count <= slot)
        {
            Status.collectionCakes.Add(null);
        }
        while (Status.collectionCakeToppings.Count <= slot)
        {
            Status.collectionCakeToppings.Add([]);
        }
        Status.collectionCakes[slot] = picture;
        Status.collectionCakeToppings[slot] = Status.toppingInfos;
        dataController?.DataSaver(slot, false);
    }

    /// <summary>A new readable 8-bit copy of a render target's texels; null when there is none or it cannot be read.</summary>
    public static Texture? TexChange(RenderTarget? target)
    {
        if (target is null)
        {
            return null;
        }
        try
        {
            return RenderImage.FromTexture(target).ToTexture();
        }
        catch (Exception e) when (e is InvalidOperationException or ObjectDisposedException)
        {
            Log.Debug($"the finished cake could not be read back: {e.Message}");
            return null;
        }
    }

    /// <summary>The restart button: restarts the current station.</summary>
    public void ResetButtonPush() => ResetPushed();

    /// <summary>The retry reward was watched: reported, and the current station restarts.</summary>
    public void RewardReset()
    {
        dataController?.Rewarded(11, 0);
        ResetPushed();
    }
}
