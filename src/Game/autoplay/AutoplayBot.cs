using System.Collections;
using System.Numerics;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Timing;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// Plays whole stages through the real input path (--autoplay STAGES): it becomes the world's input source and
/// plays each station as a player would, aiming its taps and drags through the scene camera, and saves a screenshot
/// of each station it finishes, named after the station. At a station it does not know how to play it saves that
/// station's screenshot and ends the run, as it does when every stage is played or a station never lets it go on.
/// It decides only from what the scene shows, so a fixed step and seed give the same run every time.
/// </summary>
public sealed class AutoplayBot : Component
{
    /// <summary>Game seconds a step may wait for the scene (an OK button, a panel) before the bot gives up.</summary>
    public const float Patience = 20f;

    /// <summary>Set up in the scene: how many stages to play.</summary>
    public int stages = 1;

    /// <summary>Set up in the scene: load the stations to their limits, for the bench.</summary>
    public bool stress;

    /// <summary>Set up in the scene.</summary>
    public AutoplayScene? scene;

    public BotHand Hand { get; private set; } = null!;

    /// <summary>Stages played to the end.</summary>
    public int StagesPlayed { get; private set; }

    /// <summary>Why the bot stopped early, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>The stations the bot has finished, in order.</summary>
    public List<string> Finished { get; } = [];

    public AutoplayScene Scene => scene ?? throw new InvalidOperationException("autoplay bot: no scene set up");

    public static Vector2 Centre(RectTransform element) => element.ScreenRect.Center;

    /// <summary>Waits for <paramref name="condition"/>; gives up, recording <paramref name="what"/>, after <see cref="Patience"/> seconds.</summary>
    public IEnumerator Expect(Func<bool> condition, string what)
    {
        var deadline = World.Clock.Time + Patience;
        yield return Wait.Until(() => condition() || World.Clock.Time >= deadline);
        if (!condition())
        {
            Failure ??= $"waited {Patience:0} s for {what}";
        }
    }

    /// <summary>Saves the station's screenshot, then presses OK once it shows and waits for the next station.</summary>
    public IEnumerator FinishStation(string station)
    {
        var ok = Scene.Ok;
        yield return Expect(() => ok.IsPressable, $"the OK button at {station}");
        if (Failure is not null)
        {
            yield break;
        }
        Hand.Screenshot(station);
        Finished.Add(station);
        var mode = Status.mode;
        yield return Hand.Tap(Centre(ok.RectTransform));
        yield return Expect(() => Status.mode != mode, $"the station after {station}");
    }

    protected override void Awake()
    {
        Hand = new BotHand(World);
        World.Input.Source = Hand;
    }

    protected override void Start() => StartRoutine(Play());

    private IEnumerator Play()
    {
        yield return Expect(() => !Scene.Title.ActiveInHierarchy, "the title to go");
        while (Failure is null && StagesPlayed < stages)
        {
            var station = Status.modes[IntMath.Mod(Status.mode, Status.modes.Count)];
            var play = station switch
            {
                "kudaku" => CrushPlay.Play(this),
                "kakeru" => PourPlay.Play(this),
                "topping" => ToppingPlay.Play(this),
                "photo" => PhotoPlay.Play(this),
                "result" => ResultPlay.Play(this),
                _ => null,
            };
            if (play is null)
            {
                yield return Wait.Seconds(SceneController.CameraMoveSeconds + 0.2f);
                Hand.Screenshot(station);
                Log.Info($"autoplay: stopped at \"{station}\", which it does not play");
                break;
            }
            yield return play;
            if (IntMath.Mod(Status.mode, Status.modes.Count) == 0)
            {
                StagesPlayed++;
            }
        }
        if (Failure is not null)
        {
            Log.Warn("autoplay: " + Failure);
        }
        Hand.Quit();
    }
}
