using System.Collections;
using System.Globalization;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.UI;

namespace Velmora;

public sealed partial class SceneController
{
    /// <summary>Scores the stage (a mission adds its accuracy reward), counts the score text up and hands over to the clear update.</summary>
    public void Cleared()
    {
        var earned = (int)Status.GetScore();
        if (Status.isMission)
        {
            text?.GameObject.SetActive(true);
            Status.missionAccuracy = MissionAccuracy();
            Log.Debug("Accuracy is = " + Status.missionAccuracy.ToString(CultureInfo.InvariantCulture));
            earned = Status.GetMissionScore() + earned;
        }
        if (text is not null)
        {
            countUp?.Cancel();
            countUp = StartRoutine(CountUp(text, 0f, earned, 1f));
        }
        Status.thisCoin = earned;
        dataController?.Clear_Update();
    }

    /// <summary>Has the mission maker build the target: the stage's colours and its main texture.</summary>
    public void MakeMission()
    {
        if (missionController is null || Status.chocoTextures.Count == 0)
        {
            Log.Warn("no mission made: the mission maker or the stage's textures are missing");
            return;
        }
        var target = Status.thisStage > textures.Count ? _addTexs[StageTextureSet.MainHueSlot] : Status.chocoTextures[0];
        missionController.MakeMission(color1, color2, target, missionTextureFlag);
    }

    private float MissionAccuracy()
    {
        if (missionController is not null)
        {
            return missionController.CalculateScore();
        }
        Log.Warn("mission stage cleared without a mission maker: accuracy 0");
        return 0f;
    }

    /// <summary>
    /// Shows nothing until <see cref="CountUpDelay"/> has passed, then from + elapsed / duration × (to − from) each
    /// frame, and from the first frame at or after the end the end value; numbers are rounded and grouped ("N0").
    /// </summary>
    private IEnumerator CountUp(Text target, float from, float to, float duration)
    {
        var startTime = World.Clock.Time + CountUpDelay;
        var endTime = startTime + duration;
        while (World.Clock.Time < endTime)
        {
            var now = World.Clock.Time;
            target.Value = now < startTime ? "" : Format(from + (float)((now - startTime) / duration) * (to - from));
            yield return null;
        }
        target.Value = Format(to);
    }

    private static string Format(float value) => value.ToString("N0", CultureInfo.CurrentCulture);
}
