using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// One breakable piece of the chocolate bar. Tapping it hides the intact piece and sets its fragments loose: they
/// move under <see cref="chocoParent"/>, so a bar that is replaced leaves them falling, and each is flung downwards.
/// </summary>
public sealed class ChocoBreaker : Component
{
    /// <summary>Collects every loose fragment of the stage; the stage flow destroys it, with them, when the photo begins.</summary>
    public static GameObject? chocoParent;

    /// <summary>Set up in the template: the intact piece.</summary>
    public GameObject? choco;

    /// <summary>Set up in the template: the fragments, hidden until the piece breaks, each with a body and the tag "choco".</summary>
    public List<GameObject> Hahen = [];

    /// <summary>The fragments' bodies, gathered on the piece's first frame.</summary>
    public List<Rigidbody> rigidbodies = [];

    /// <summary>Forgets the fragment collector (tests, a full reset); the object itself belongs to its world.</summary>
    public static void ResetShared() => chocoParent = null;

    /// <summary>Breaks the piece; the tap on the piece calls it. A piece already broken stays as it is.</summary>
    public void OnClick()
    {
        if (choco is { ActiveSelf: false })
        {
            return;
        }
        chocoSetter.audioEvent.Raise();
        if (Status.thisStage == 1)
        {
            TutorialData.Choco();
        }
        Status.breakOneChoco.Raise();
        choco?.SetActive(false);
        foreach (var fragment in Hahen)
        {
            fragment.SetActive(true);
            Loosen(fragment.Transform);
        }
        var random = GameRandom.Shared;
        foreach (var body in rigidbodies)
        {
            var x = random.Range(-8, 8);
            var y = random.Range(-8, -6);
            var z = random.Range(-8, 8);
            body.AddImpulse(new Vector3(x, y, z));
        }
    }

    protected override void Start()
    {
        if (chocoParent is null || chocoParent.IsDestroyed)
        {
            chocoParent = World.Create("chocoParent");
        }
        rigidbodies = Hahen.Select(h => h.GetComponentInChildren<Rigidbody>(includeInactive: true)).OfType<Rigidbody>().ToList();
    }

    // Moving under the collector keeps the fragment where it is and as large as it looked on the bar.
    private static void Loosen(Transform fragment)
    {
        var scale = fragment.LossyScale;
        fragment.SetParent(chocoParent?.Transform, keepWorldPosition: true);
        fragment.LocalScale = chocoParent is null ? scale : scale / chocoParent.Transform.LossyScale;
    }
}
