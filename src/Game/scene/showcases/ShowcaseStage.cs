using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>What every game showcase stands on: the kitchen, the scene camera and light, the bot's finger as input, and a caption card.</summary>
public static class ShowcaseStage
{
    public static (Camera Camera, BotHand Hand, Canvas Canvas) Build(World world, string title, string caption)
    {
        GameStatics.ResetAll();
        AppUtil.Bind(world.Input);
        var camera = SceneCamera.Build(world);
        KitchenBuilder.Build(world);
        var hand = new BotHand(world);
        world.Input.Source = hand;
        var canvas = world.CreateUi("Showcase Canvas").AddComponent<Canvas>();
        var card = UiKit.Card(world, "Caption", canvas.Transform, UiKit.Bottom, new Vector2(960f, 200f), new Vector2(0f, 60f));
        UiKit.Label(world, "Title", card, title, UiLook.TitleSize, UiKit.Top, new Vector2(900f, 90f), new Vector2(0f, -18f), FontStyle.Bold);
        UiKit.Label(world, "Caption", card, caption, 38f, UiKit.Bottom, new Vector2(900f, 70f), new Vector2(0f, 22f)).Color = UiLook.SoftInk;
        return (camera, hand, canvas);
    }
}
