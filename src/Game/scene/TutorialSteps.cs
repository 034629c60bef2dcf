namespace Velmora;

/// <summary>The making stations' view of the stage-1 hint script: each moment goes to the script's shared record.</summary>
public sealed class TutorialSteps : ITutorialSteps
{
    public void Choco() => TutorialData.Choco();

    public void SelectCake() => TutorialData.SelectCake();

    public void Tutos(int i) => TutorialData.Tutos(i);
}
