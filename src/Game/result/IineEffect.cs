using System.Numerics;
using Velmora.Engine.Audio;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// The like burst: icons burst out from where likes were earned, turn one by one towards the likes counter, tick
/// the vibrator as each arrives and vanish there; a second after the start the counter counts up. Up to three
/// bursts run at once, each in a slot of its own that owns 30 icons of a pool built at start. Positions are
/// interface world positions, that is window pixels from the bottom-left corner.
/// </summary>
public sealed partial class IineEffect : Component
{
    public const string TemplateName = "Iine";
    public const int SlotCount = 3;

    /// <summary>Seconds from a burst's start to the counter's refresh.</summary>
    public const float FavoriteDelay = 1f;

    /// <summary>Set up in the scene: start and goal of the ordinary burst (the goal is the likes counter).</summary>
    public Transform? effectPosition;
    public Transform? goalPosition;

    /// <summary>Set up in the scene: start and goal of the burst on the upgrade screen.</summary>
    public Transform? upgradePosition;
    public Transform? upgradeGoalPosition;

    /// <summary>Set up in the scene: the burst sound; may be absent.</summary>
    public AudioSource? audio;

    /// <summary>Set up in the scene: the likes counter refreshed after a burst; may be absent.</summary>
    public ILikesCounter? favoriteSetter;

    public string iine = TemplateName;
    public GameObject? iineParent;
    public readonly List<RawImage> iines = [];
    public readonly List<float> iinesTime = [];
    public readonly List<Vector2> iineWay = [];
    public int iineCount = 30;
    public readonly bool[] maked = new bool[SlotCount];
    public readonly double[] startTime = new double[SlotCount];
    public Vector3 startPosition;
    public Vector3 endPosition;
    public int pushcount;

    /// <summary>The ordinary burst, from <see cref="effectPosition"/> into <see cref="goalPosition"/>.</summary>
    public void OnClicked() => Burst(effectPosition, goalPosition);

    /// <summary>The upgrade screen's burst, from <see cref="upgradePosition"/> into <see cref="upgradeGoalPosition"/>.</summary>
    public void UpGrade() => Burst(upgradePosition, upgradeGoalPosition);

    public void PlayAudio() => audio?.Play();

    /// <summary>Refreshes the linked counter, when it is shown.</summary>
    public void FavoSett()
    {
        if (favoriteSetter is { GameObject.ActiveInHierarchy: true } counter)
        {
            counter.SetDynamic();
        }
    }

    private void Burst(Transform? from, Transform? to)
    {
        pushcount++;
        var slot = pushcount % SlotCount;
        iineParent?.SetActive(true);
        startPosition = from?.Position ?? Vector3.Zero;
        endPosition = to?.Position ?? Vector3.Zero;
        PlayAudio();
        VibTest.HapticInvoke((int)UIFeedbackType.ImpactHeavy);
        // A burst before the first icon exists shows nothing; the counter is still refreshed.
        if (iines.Count > 0)
        {
            for (var i = slot * iineCount; i < (slot + 1) * iineCount; i++)
            {
                var icon = iines[i % iines.Count].Transform;
                icon.LocalScale = new Vector3(GameRandom.Shared.Range(0.5f, 0.99f));
                icon.Position = startPosition;
            }
        }
        startTime[slot] = World.Clock.Time;
        maked[slot] = true;
        Schedule(FavoSett, FavoriteDelay);
    }
}
