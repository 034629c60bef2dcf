using Velmora.Engine.Events;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Image = Velmora.Engine.UI.Image;

namespace Velmora;

/// <summary>
/// The picker button of the glaze colour picker and the topping picker, made from the "Chocobutton" template. Each
/// operation changes only the parts it names; every part is set up in the template.
/// </summary>
public sealed class ChocoChangeButton : Component
{
    public static readonly Color back1Color = new(0.7529412f, 0.7176471f, 1f, 1f);
    public static readonly Color back2Color = new(0.3137255f, 0.44313726f, 0.5019608f, 1f);

    public Button? button;
    public RawImage? rawImage;
    public RawImage? toppingImage;
    public GameObject? selectedImage;
    public GameObject? rewardUnlock;
    public GameObject? supriseLock;
    public Image? back;
    public GameObject? newImage;
    public GameObject? comingSoon;
    public GameObject? allObject;
    public GameObject? chocoMask;
    public GameObject? lockAll;
    public Text? commingSoonText;

    /// <summary>
    /// Pressable with its content and lock cover when <paramref name="active"/>; else an empty filler that cannot be
    /// pressed, since a filler is a button of a topping not offered yet and must not select it or start its video.
    /// </summary>
    public void ShowButton(bool active)
    {
        SetPressable(active);
        allObject?.SetActive(active);
        lockAll?.SetActive(active);
        comingSoon?.SetActive(false);
    }

    /// <summary>Not pressable, showing the coming-soon face instead of the lock cover.</summary>
    public void ComingSoon()
    {
        SetPressable(false);
        lockAll?.SetActive(false);
        comingSoon?.SetActive(true);
    }

    /// <summary>Tints the background light when <paramref name="flag"/>, dark otherwise.</summary>
    public void ChangeColor(bool flag)
    {
        if (back is not null)
        {
            back.Color = flag ? back1Color : back2Color;
        }
    }

    public void NewImage(bool active) => newImage?.SetActive(active);

    public void RewardUnlock(bool active) => rewardUnlock?.SetActive(active);

    public void SurpriseLock(bool active) => supriseLock?.SetActive(active);

    public void Selected(bool flag) => selectedImage?.SetActive(flag);

    /// <summary>Shows a topping picture; the glaze swatch mask goes.</summary>
    public void SetTexture(Texture? texture)
    {
        if (toppingImage is not null)
        {
            toppingImage.Texture = texture;
        }
        chocoMask?.SetActive(false);
    }

    /// <summary>Shows a glaze design.</summary>
    public void SetChocoTexture(Texture? texture)
    {
        if (rawImage is not null)
        {
            rawImage.Texture = texture;
        }
    }

    /// <summary>The press of the button, for adding listeners.</summary>
    public Signal ClickEvent() =>
        button?.OnClick ?? throw new InvalidOperationException($"picker button '{GameObject.Name}' has no button set up");

    private void SetPressable(bool pressable)
    {
        if (button is not null)
        {
            button.Interactable = pressable;
        }
    }
}
