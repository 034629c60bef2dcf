using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>The popup shown when a reward is asked for and no video is ready; the screen flow fades it in and out.</summary>
public static class NoVideoPopup
{
    public const string Message = "No video right now.\nPlease try again later.";

    public static CanvasGroup Build(World world, Transform canvas)
    {
        var card = UiKit.Card(world, "No video", canvas, UiKit.Centre, new Vector2(820f, 300f), new Vector2(0f, 200f));
        var text = UiKit.Label(world, "Message", card, Message, UiLook.BodySize, UiKit.Centre, new Vector2(760f, 240f));
        text.LineSpacing = 1.25f;
        var group = card.GameObject.AddComponent<CanvasGroup>(g =>
        {
            g.Alpha = 0f;
            g.BlocksRaycasts = false;
        });
        card.GameObject.SetActive(false);
        return group;
    }
}
