using Velmora.Engine.Diagnostics;
using Velmora.Engine.UI;

namespace Velmora;

public sealed partial class DataController
{
    /// <summary>Number of cake shapes; the unlock list always holds one flag per shape.</summary>
    public const int CakeShapeCount = 9;

    /// <summary>Set up in the scene: the fading panel shown when no rewarded video is available.</summary>
    public CanvasGroup? popupCanvas;

    /// <summary>
    /// Set up in the scene: the screen flow's fading popup (its SlowHideUI: fade in over 0.1 s, fade out over 1 s
    /// from 1.5 s after the call), which shows <see cref="popupCanvas"/>.
    /// </summary>
    public Action<CanvasGroup>? slowHideUI;

    /// <summary>
    /// Asks for a rewarded video; rewardEvent runs once the player has earned the reward, and never when the video
    /// is closed early. When no video is ready the popup shows and nothing else happens.
    /// </summary>
    public void Reward(int type, int num, Action rewardEvent)
    {
        if (!AdManager.StartRewardedAd(AdManager.Placement, rewardEvent) && popupCanvas is not null)
        {
            slowHideUI?.Invoke(popupCanvas);
        }
    }

    /// <summary>Writes the shape and topping unlock lists, each followed by a flush.</summary>
    public void RewardedSaver()
    {
        saveData.userSavedModel = IntListText.Join([Status.modelObtained.Count, .. Status.modelObtained.Select(f => f ? 1 : 0)]);
        Store.SetString(PlayerSaveData.user_savedModel, saveData.userSavedModel);
        Store.Flush();
        saveData.userSavedTopping = IntListText.Number(Status.toppingObtained.Count) + "," + IntListText.Join(Status.toppingObtained);
        Store.SetString(PlayerSaveData.user_savedTopping, saveData.userSavedTopping);
        Store.Flush();
    }

    /// <summary>
    /// Fills the shape and topping unlock lists from the saved texts. A piece that is no number reads as locked; the
    /// shape list is padded to the nine shapes and the topping list to the catalogue, so a damaged text
    /// never leaves a list too short to index.
    /// </summary>
    public void RewardedLoader()
    {
        var model = IntListText.Parse(saveData.userSavedModel);
        var announced = model[0] ?? 0;
        var shapes = new List<bool>();
        for (var i = 0; i < Math.Min(announced, model.Length - 1); i++)
        {
            shapes.Add(model[i + 1] == 1);
        }
        while (shapes.Count < CakeShapeCount)
        {
            shapes.Add(false);
        }
        Status.modelObtained = shapes;

        var topping = IntListText.Parse(saveData.userSavedTopping);
        var kinds = topping.Skip(1).Select(v => v ?? 0).ToList();
        while (kinds.Count < ToppingData.typeMax)
        {
            kinds.Add(0);
        }
        Status.toppingObtained = kinds;
        if (model.Contains(null) || topping.Skip(1).Contains(null))
        {
            Log.Debug("unlock lists hold pieces that are no number; they read as locked");
        }
    }
}
