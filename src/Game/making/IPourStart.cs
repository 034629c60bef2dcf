namespace Velmora;

/// <summary>What the shape picker needs of the glaze pour: switching it on and starting it once a shape is confirmed.</summary>
public interface IPourStart
{
    /// <summary>The pour component's own switch; the picker turns it on before starting the pour.</summary>
    bool Enabled { get; set; }

    /// <summary>Prepares the pour on the chosen cake.</summary>
    void Init();

    /// <summary>Brings the jug in, ready to pour.</summary>
    void JugON();
}
