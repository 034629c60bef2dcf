using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora;

public sealed partial class MilkPullController
{
    public const float SpoonLift = 10f;
    public const float SpoonEntry = 1.8f;

    /// <summary>The spoon has been brought in.</summary>
    public bool spooned;

    /// <summary>The spoon's entry tween is running.</summary>
    public bool spoonAnimate;

    /// <summary>Stage 2: the colour has been changed since the hints began.</summary>
    public bool changeTutorialed;

    /// <summary>A piece was broken: the spoon comes in the first time (never on stage 1); on stage 2 the next hint shows.</summary>
    public void ActiveTutorial()
    {
        if (Status.thisStage != 1 && !spooned && spoon is not null)
        {
            spooned = true;
            spoon.SetActive(true);
            var rest = spoon.Transform.Position;
            spoon.Transform.Position = rest + new Vector3(0f, SpoonLift, 0f);
            World.Tweens.Move(spoon.Transform, rest, SpoonEntry);
            spoonAnimate = true;
            Schedule(SpoonFinish, SpoonEntry);
        }
        if (Status.thisStage == 2)
        {
            crushTutorialCanvas?.SetActive(false);
            if (changeTutorialed)
            {
                mixTutorial?.SetActive(true);
            }
            else
            {
                Status.ChocoChange.Add(MixTutorial);
                changeTutorialCanvas?.SetActive(true);
            }
        }
    }

    /// <summary>Stage 2, the colour was changed: back to the break hint, and the stir hint comes next.</summary>
    public void MixTutorial()
    {
        changeTutorialCanvas?.SetActive(false);
        changeTutorialed = true;
        crushTutorialCanvas?.SetActive(true);
    }

    /// <summary>Ends the spoon's entry animation: it may bob again.</summary>
    public void SpoonFinish() => spoonAnimate = false;

    private void AnimateHints(float t)
    {
        if (Status.thisStage == 2)
        {
            var swing = MathF.Sin(5f * t);
            SetLocalEuler(finger, new Vector3(0f, 0f, 20f * swing));
            SetLocalEuler(finger2, new Vector3(0f, -20f * swing, 0f));
            var s = new Vector3(0.5f * swing + 0.5f);
            SetScale(circle, s);
            SetScale(circle2, s);
        }
        if (tutorialThums is not null)
        {
            tutorialThums.Transform.Position = defaultPosi + new Vector3(MathF.Sin(2f * t), 0f, MathF.Sin(4f * t) / 3f);
        }
    }

    private static void SetLocalEuler(GameObject? target, Vector3 degrees)
    {
        if (target is not null)
        {
            target.Transform.LocalEulerAngles = degrees;
        }
    }

    private static void SetScale(GameObject? target, Vector3 scale)
    {
        if (target is not null)
        {
            target.Transform.LocalScale = scale;
        }
    }
}
