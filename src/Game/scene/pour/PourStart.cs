namespace Velmora;

/// <summary>The shape picker's view of the glaze pour: its switch, its start and its jug.</summary>
public sealed class PourStart(ChocoShaderController glaze) : IPourStart
{
    public bool Enabled
    {
        get => glaze.Enabled;
        set => glaze.Enabled = value;
    }

    public void Init() => glaze.Init();

    public void JugON() => glaze.JugON();
}
