using Velmora.Engine.Rendering;

namespace Velmora.Game.Tests.Core.Flow;

/// <summary>
/// Stands in for the colour picker, the mission maker, the mission letter and the day screen, writing each call
/// into one shared log so tests can check their order.
/// </summary>
public sealed class FlowCalls : IGlazeColourPicker, IMissionMaker, IMissionScreen, IDayBonus
{
    public List<string> Log { get; } = [];

    public float Accuracy { get; set; }

    public (Color c1, Color c2, Texture target, bool flag)? Mission { get; private set; }

    public bool isMission { get; set; }

    public void Init() => Log.Add("picker.Init");

    public void InitSelected() => Log.Add("picker.InitSelected");

    public void MakeMission(Color c1, Color c2, Texture Ttexture, bool textureFlag)
    {
        Log.Add("MakeMission");
        Mission = (c1, c2, Ttexture, textureFlag);
    }

    public float CalculateScore()
    {
        Log.Add("CalculateScore");
        return Accuracy;
    }

    public void NotMission() => Log.Add("NotMission");

    public bool BonusAwake()
    {
        Log.Add("BonusAwake");
        return true;
    }
}
