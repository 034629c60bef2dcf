namespace Velmora.Game.Tests.Making.Pickers;

/// <summary>Writes down every tutorial call, in order: "Choco", "SelectCake", "Tutos0".</summary>
public sealed class TutorialRecorder : ITutorialSteps
{
    public List<string> Calls { get; } = [];

    public void Choco() => Calls.Add("Choco");

    public void SelectCake() => Calls.Add("SelectCake");

    public void Tutos(int i) => Calls.Add("Tutos" + i);
}
