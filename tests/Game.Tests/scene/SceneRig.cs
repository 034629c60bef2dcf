using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.Services;
using Velmora.Engine.Storage;
using Velmora.Testing;

namespace Velmora.Game.Tests.Scene;

/// <summary>
/// The whole making scene as the program builds it, headless (no presenter) on an in-memory store, with a hand-set
/// finger. Create, step and dispose it on the GL thread: the scene's textures and passes need the context.
/// </summary>
public sealed class SceneRig : IDisposable
{
    private readonly TempDirectory directory = new();
    private readonly JsonlAnalytics analytics;

    public SceneRig()
    {
        World.Services.Set<IKeyValueStore>(new MemoryStore());
        analytics = new JsonlAnalytics(directory.Path);
        World.Services.Set<IAnalyticsService>(analytics);
        World.Input.Source = Finger;
        using (World.Building())
        {
            GameSceneBuilder.Build(World, directory.Path);
        }
    }

    public World World { get; } = new();

    public ManualInputSource Finger { get; } = new();

    public Camera Camera => Camera.FindMain(World)!;

    public T One<T>() where T : Component => World.FindAll<T>(includeInactive: true).Single();

    public IEnumerable<GameObject> Tagged(string tag) => World.AllObjects().Where(o => o.Tag == tag);

    /// <summary>The pour station's cake shapes (the home screen's cakes have selectors of their own).</summary>
    public CakeModelSelector PourCakes =>
        World.FindAll<CakeModelSelector>(includeInactive: true).Single(s => s.cakes.Any(c => c.CompareTag(ChocoShaderController.CakeTag)));

    /// <summary>Runs frames until the first stage's crushing station is shown and its camera has arrived.</summary>
    public void EnterFirstStage() =>
        Frames.RunUntil(World, () => World.Find("Title Canvas") is null && One<CameraFit>().Transform.Position == SceneController.CamPosis[0]);

    /// <summary>A tap at a world point, seen through the scene camera: down for a frame, then lifted.</summary>
    public void Tap(Vector3 point)
    {
        var screen = Camera.WorldToScreenPoint(point);
        Finger.Touch(new Vector2(screen.X, screen.Y));
        Frames.Run(World, 1);
        Finger.Lift();
        Frames.Run(World, 1);
    }

    public void Dispose()
    {
        analytics.Dispose();
        GameStatics.ResetAll();
        directory.Dispose();
    }
}
