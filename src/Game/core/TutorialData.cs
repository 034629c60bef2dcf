using Velmora.Engine.Events;

namespace Velmora;

/// <summary>
/// The raising side of the stage-1 hint script: one shared signal that advances the hand by a step, and the once-only
/// guards of the moments that raise it. The stations call these only on stage 1. Lives for one run of the app.
/// </summary>
public static class TutorialData
{
    public const int MomentCount = 7;

    /// <summary>Advances the hint script by one step.</summary>
    public static readonly Signal tutorialChange = new();

    /// <summary>The shape-picker step has not been raised yet.</summary>
    public static bool select = true;

    /// <summary>Per numbered moment, true until it has been raised (moment 1 is the pour).</summary>
    public static bool[] tuts = NewTuts();

    /// <summary>Chocolate pieces broken so far on stage 1.</summary>
    public static int chocoBreak;

    /// <summary>A piece was broken: the first six advance the script, the sixth also shows the OK button.</summary>
    public static void Choco()
    {
        if (chocoBreak > 5)
        {
            return;
        }
        if (chocoBreak == 5)
        {
            Status.OkActive.Raise();
        }
        tutorialChange.Raise();
        chocoBreak++;
    }

    /// <summary>The shape picker opened: advances the script the first time only.</summary>
    public static void SelectCake()
    {
        if (select)
        {
            select = false;
            tutorialChange.Raise();
        }
    }

    /// <summary>Advances the script at moment <paramref name="i"/> unless that moment has been raised before.</summary>
    public static void Tutos(int i)
    {
        if ((uint)i < (uint)tuts.Length && tuts[i])
        {
            tuts[i] = false;
            tutorialChange.Raise();
        }
    }

    /// <summary>An OK press on stage 1.</summary>
    public static void OkPush() => tutorialChange.Raise();

    /// <summary>Back to the start values with no listeners (tests, a full reset).</summary>
    public static void Reset()
    {
        tutorialChange.RemoveAll();
        select = true;
        tuts = NewTuts();
        chocoBreak = 0;
    }

    private static bool[] NewTuts() => [true, true, true, true, true, true, true];
}
