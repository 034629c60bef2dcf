using System.Collections;
using System.Globalization;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// The likes counter: shows the saved likes, counting up from the value it showed last over 1.5 s each time it is
/// shown (or only once after <see cref="SetDynamicNext"/> where <see cref="dynamicUpdate"/> is off). It starts from
/// 0, so the first time it is shown in a run it counts up from 0.
/// </summary>
public sealed class FavoriteSetter : Component, ILikesCounter
{
    /// <summary>Seconds a count takes.</summary>
    public const float CountSeconds = 1.5f;

    /// <summary>Set up in the scene: the counter label.</summary>
    public Text? text;

    /// <summary>Set up in the scene: count up each time the counter is shown; on unless a counter turns it off.</summary>
    public bool dynamicUpdate = true;

    /// <summary>Set up in the scene: the holder of the saved likes; the shared data controller when left empty.</summary>
    public DataController? dataController;

    /// <summary>The value the counter last counted to.</summary>
    public int favoCount;

    /// <summary>Count up the next time the counter is shown.</summary>
    public bool oneDynamic;

    // Each count takes a new number; an older count still running stops, so the newest one owns the label.
    private int countNumber;

    private int Likes => (dataController ?? Status.dataController)?.GetUserCoin() ?? 0;

    /// <summary>Refreshes the counter as when it is shown: counts on this counter, or shows the likes at once.</summary>
    public void SetFavo()
    {
        var likes = Likes;
        if (dynamicUpdate || oneDynamic)
        {
            oneDynamic = false;
            StartRoutine(Count(favoCount, likes));
        }
        else
        {
            countNumber++;
            Show(likes);
        }
        favoCount = likes;
    }

    /// <summary>Counts up to the saved likes on the long-lived runner, so the count goes on while the counter is hidden.</summary>
    public void SetDynamic()
    {
        var likes = Likes;
        GlobalRunner.Go(Count(favoCount, likes));
        favoCount = likes;
    }

    /// <summary>The next time the counter is shown, it counts up even where <see cref="dynamicUpdate"/> is off.</summary>
    public void SetDynamicNext() => oneDynamic = true;

    /// <summary>The label for a number of likes: rounded, thousands grouped.</summary>
    public static string Format(double likes) => likes.ToString("N0", CultureInfo.CurrentCulture);

    protected override void OnEnable() => SetFavo();

    private IEnumerator Count(int from, int to)
    {
        var number = ++countNumber;
        return LinearRun.Over(World.Clock, CountSeconds, f => Show(from + (to - from) * (double)f), () => number == countNumber);
    }

    private void Show(double likes)
    {
        if (text is not null)
        {
            text.Value = Format(likes);
        }
    }
}
