/*
 * Resets the game's static state, binds the world's input and services to it, then creates the
 * scene from the camera through the stations to the booth and home screen. Each builder returns
 * the objects that later ones need, so the order of calls follows those references. The
 * controllers share the GameSystem object; SceneController and UIController are added once the
 * stations and canvases they point to exist. Button handlers and the optional autoplay bot are
 * attached at the end.
 */
using Velmora.Engine.Platform;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.Services;

namespace Velmora;

/// <summary>
/// Puts the game's one scene together, as a level editor's saved scene would hold it: the objects, their
/// components and the references between them. The program registers the outside services first.
/// </summary>
public static class GameSceneBuilder
{
    public static void Build(World world, string dataDirectory)
    {
        // Comes before the bindings because it also resets AppUtil, GlobalRunner and VibTest,
        // which the next lines fill in.
        GameStatics.ResetAll();
        AppUtil.Bind(world.Input);
        GlobalRunner.Bind(world);
        VibTest.Vibrator = world.Services.Find<IVibrator>();
        // ResetAll does not touch this field, so the assignment itself replaces a scheduler left
        // by an earlier scene, with null when none is registered.
        LocalPushNotification.Scheduler = world.Services.Find<INotificationScheduler>();
        ChocoButtonTemplate.Register(world);

        // Creates the key light too, which KitchenBuilder later looks up in the world to bake into
        // the cloth.
        var camera = SceneCamera.Build(world);
        var system = world.Create("GameSystem");
        var data = system.AddComponent<DataController>(d => d.dataDirectoryPath = dataDirectory);
        system.AddComponent<AdManager>();
        var review = system.AddComponent<ReviewController>();
        var sounds = SoundBank.Build(world, system.Transform);

        var title = TitleScreen.Build(world);
        // The play screen needs the icon targets now, but the shapes drawn into them come from the
        // pour station, so IconRig.Build receives the same targets further down.
        var icons = ShapeIcons.CreateTargets(CakeModels.Count);
        var play = PlayScreen.Build(world, data, icons);
        var crush = CrushStation.Build(world, sounds.Break, play.Hints);
        // Follows the crush station because every bar piece and fragment shares the material made
        // there.
        ChocolateBarTemplate.Register(world, crush.BarMaterial);
        var pour = PourStation.Build(world, play.ShapePicker);
        var roots = StationRoots.Build(world);
        var toppingIcons = ToppingIcons.CreateTargets();
        var toppingPanel = ToppingPanel.Build(world, play.Canvas.Transform, data, ToppingIcons.Pictures(toppingIcons));
        // The index follows StationRoots.Names: 0 is the topping station, and 1, used for the
        // booth below, the photo station.
        var toppings = ToppingStation.Build(world, roots[0], pour, toppingPanel);
        ToppingIcons.Build(world, toppings.Models, toppingIcons);
        // After the station's panels, so the stage-1 hand shows over them.
        TutorialHands.Build(world, play.Canvas.Transform, camera, play.Ok, play.ShapePicker);
        IconRig.Build(world, pour.Shapes, icons);
        // Last, so that the stations in front are drawn first and the table behind them is not shaded twice.
        PhotoStation.HideFromBooth(KitchenBuilder.Build(world));

        var scene = system.AddComponent<SceneController>(s =>
        {
            s.textures = CakePatterns.Build();
            s.crushPhase = crush.Root;
            s.MainCam = camera;
            s.chocoShaderController = new GlazeStation(pour.Glaze);
            s.changeController = play.ColourPicker;
            s.dataController = data;
            s.hueChange = new Material(Shader.Find("game/hue_shift"));
            // Passed as a delegate so that the static field is read at each call, not once while
            // the scene is built.
            s.chocoParent = () => ChocoBreaker.chocoParent;
        });
        var flow = system.AddComponent<UIController>(f =>
        {
            f.sceneController = scene;
            f.dataController = data;
            f.startCanvas = title;
            f.playCanvas = play.Canvas;
            f.okButton = play.Ok;
            f.changeButton = play.ColourPicker.GameObject;
            f.retryReward = play.Bar.Restart.GameObject;
            f.gohome = play.Fade;
            f.buttonAudio = sounds.Button;
            f.tutorialChange = TutorialData.tutorialChange;
            f.toppingCanvas = toppingPanel.Root;
            f.toppingResetButton = group => ToppingCakes.resetButton = group;
        });
        var booth = BoothWiring.Build(world, roots[1].Transform, pour.Cakes.GameObject, icons, flow, scene, review);
        booth.Presents.toppingChangeController = toppingPanel.Picker;
        var surprise = SurpriseScreen.Build(world, toppingPanel.Picker);
        // Without a glaze cake texture, the home screen gets a sponge texture set to repeat.
        var home = HomeScreen.Build(world, flow, data, surprise, pour.Shapes, pour.Glaze.CakeTexture ?? CakePatterns.Repeating(SpongeTexture.Build()));
        system.AddComponent<StationPhase>(p =>
        {
            p.title = title;
            p.home = home.Canvas;
            p.spoon = crush.Spoon;
            p.stream = pour.Jug.milkObject;
            p.placer = toppings.Placer;
            p.orbit = booth.Photo.Orbit;
        });
        // Connected here because the play screen and the data controller are built before the flow
        // they call.
        play.Ok.OnClick.Add(flow.OkPused);
        play.Bar.Restart.OnClick.Add(flow.ResetButtonPush);
        data.popupCanvas = play.NoVideo;
        data.slowHideUI = flow.SlowHideUI;
        // The bot exists only when launch options are registered and their AutoplayStages is not
        // null.
        if (world.Services.Find<LaunchOptions>() is { AutoplayStages: { } stages } launch)
        {
            world.Create("Autoplay").AddComponent<AutoplayBot>(b =>
            {
                b.stages = stages;
                b.stress = launch.AutoplayStress;
                b.scene = new AutoplayScene(camera, title, play.Ok, crush, play.ColourPicker, play.ShapePicker, pour, toppingPanel, booth, home);
            });
        }
    }
}
