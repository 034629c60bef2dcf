namespace Velmora;

/// <summary>What the stage flow needs of the glaze colour picker.</summary>
public interface IGlazeColourPicker
{
    /// <summary>Once, when the stage flow is created: load the button template and listen for new texture sets.</summary>
    void Init();

    /// <summary>A stage's colours are about to arrive: flash the backdrop and clear every selection frame.</summary>
    void InitSelected();
}
