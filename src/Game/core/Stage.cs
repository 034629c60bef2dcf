using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>One stage definition: the glaze colours and the cake texture a stage opens with.</summary>
public sealed class Stage
{
    public Stage(int texture)
    {
        isOne = true;
        textureNum = texture;
    }

    public Stage(Color colour)
    {
        isOne = true;
        chocoColor3 = [colour];
    }

    public Stage(Color colour, int texture)
    {
        chocoColor3 = [colour];
        textureNum = texture;
    }

    public Stage(Color colour1, Color colour2, int texture)
    {
        chocoColor3 = [colour1, colour2];
        textureNum = texture;
    }

    public Stage(Color colour1, Color colour2, Color colour3) => chocoColor3 = [colour1, colour2, colour3];

    /// <summary>The stage opens with a single cake texture and no glaze colour of its own.</summary>
    public bool isOne { get; }

    /// <summary>The stage's glaze colours, 0 to 3 of them, in order.</summary>
    public IReadOnlyList<Color> chocoColor3 { get; } = [];

    /// <summary>Index of the cake texture the stage opens with; −1 when none is given.</summary>
    public int textureNum { get; } = -1;
}
