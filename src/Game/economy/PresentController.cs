using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Events;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// The present screen, opened after every cleared stage on the way home: a gauge that fills by a third per stage
/// and, every third stage, a present (a new topping on some days, a spoon or jug on the others) taken for a
/// rewarded video or declined. After the first stage it shows the two starter toppings as a free present. The
/// component's object is the screen; it always ends in the screen flow's way home.
/// </summary>
public sealed partial class PresentController : Component
{
    public const float GaugeSeconds = 0.7f;
    public const float FirstGaugeSeconds = 1f;

    /// <summary>Seconds from the gauge's start to the present, and to leaving when no present is due.</summary>
    public const float PresentDelay = 1.4f;
    public const float FirstPresentDelay = 1.5f;
    public const float LeaveDelay = 1.2f;

    public const int PresentReward = 8;
    public const int ToppingReward = 10;

    /// <summary>Set up in the scene: the screen flow, and the topping picker as the source of topping pictures.</summary>
    public UIController? uIController;
    public ToppingChangeController? toppingChangeController;

    /// <summary>Set up in the scene: the percentage, the heading, the gauge (the next present revealed from the bottom) and its full picture behind.</summary>
    public Text? gageText;
    public Text? presentText;
    public RawImage? gageRaw;
    public RawImage? backGageImage;

    /// <summary>Set up in the scene: the present panel, the gauge panel and the present's picture.</summary>
    public GameObject? present;
    public GameObject? gage;
    public RawImage? presentImage;

    /// <summary>Set up in the scene: the get button, its fading glow, the decline button.</summary>
    public GameObject? getButton;
    public CanvasGroup? getEffect;
    public GameObject? nothanks;

    /// <summary>Set up in the scene: the decorations of the first present and of the others, and the sparkle.</summary>
    public GameObject? stage1;
    public GameObject? notStage1;
    public KirarinController? kirarin;

    /// <summary>Set up in the scene: the shop's request to capture its item pictures (raised when none are captured yet).</summary>
    public Signal? setTex;

    public bool stage1present;

    /// <summary>The shop item on offer (0 to 8) and its tab (0 spoon, 1 jug).</summary>
    public int presentNumber;
    public int presentIndex;

    /// <summary>The present is a topping, and which one (−1 for a shop item).</summary>
    public bool presentIsT;
    public int toppingNum = -1;

    // Set from WakeUp until the screen is left: a second press or a late reward must not grant or leave twice.
    private bool open;

    /// <summary>Shows the present screen and starts its gauge.</summary>
    public void WakeUp()
    {
        open = true;
        GameObject.SetActive(true);
        var picture = NextPresentTex();
        if (gageRaw is not null)
        {
            gageRaw.Texture = picture;
        }
        if (backGageImage is not null)
        {
            backGageImage.Texture = picture;
        }
        present?.SetActive(false);
        if (gage is not null)
        {
            gage.SetActive(true);
            gage.Transform.LocalScale = Vector3.One;
        }
        SetGage();
    }

    /// <summary>Hides the screen and goes home.</summary>
    public void GoNext()
    {
        if (!open)
        {
            return;
        }
        open = false;
        GameObject.SetActive(false);
        if (uIController is null)
        {
            Log.Warn("present screen: no screen flow to go home with");
            return;
        }
        uIController.GotoCollection();
    }

    /// <summary>The decline button.</summary>
    public void Nothanks() => GoNext();

    /// <summary>The picture of the present due next: a topping's, or the shop item's.</summary>
    public Texture? NextPresentTex()
    {
        var day = Status.thisStage / 3 + 1;
        var topping = PresentData.PresentTopping(day);
        return topping < 0 ? SelectPresent(day) : toppingChangeController?.GetToppingImage(topping);
    }

    /// <summary>Chooses the shop item of a day and returns its captured picture, asking the shop to capture them first.</summary>
    public Texture? SelectPresent(int day)
    {
        (presentIndex, presentNumber) = PresentData.ShopPresent(day);
        if (ShopData.itemImages.Count == 0)
        {
            setTex?.Raise();
        }
        var picture = presentNumber + ShopData.Items * presentIndex;
        if (picture < ShopData.itemImages.Count)
        {
            return ShopData.itemImages[picture];
        }
        Log.Debug($"present screen: no picture of shop item {picture}");
        return null;
    }

    /// <summary>The gauge of the stage just cleared, then the present when it is full, or home.</summary>
    private void SetGage()
    {
        if (Status.thisStage == 2)
        {
            GlobalRunner.Go(BackAnimation(0f, 1f, FirstGaugeSeconds));
            stage1?.SetActive(true);
            notStage1?.SetActive(false);
            stage1present = true;
            ToppingData.newTopping.Add(0);
            ToppingData.newTopping.Add(1);
            Schedule(PresentAwake, FirstPresentDelay);
            return;
        }
        notStage1?.SetActive(true);
        stage1?.SetActive(false);
        if (ShopData.RemainItem() == 0)
        {
            GoNext();
            return;
        }
        var fill = PresentData.GaugeFill(Status.thisStage - 1);
        GlobalRunner.Go(BackAnimation(fill - 1f / 3f, fill, GaugeSeconds));
        if (fill >= 0.95f)
        {
            Schedule(PresentAwake, PresentDelay);
        }
        else
        {
            Schedule(GoNext, LeaveDelay);
        }
    }

    /// <summary>Fills the gauge from one value to another: the picture revealed from the bottom, and the percentage.</summary>
    public IEnumerator BackAnimation(float startScore, float endScore, float duration) =>
        LinearRun.Over(World.Clock, duration, f => ShowGage(startScore + f * (endScore - startScore)));

    private void ShowGage(float v)
    {
        if (gageRaw is not null)
        {
            gageRaw.UvRect = new Rect(0f, 0f, 1f, v);
            gageRaw.Transform.LocalScale = new Vector3(1f, v, 1f);
        }
        if (gageText is not null)
        {
            gageText.Value = (v * 100f).ToString("N0", CultureInfo.CurrentCulture) + "%";
        }
    }
}
