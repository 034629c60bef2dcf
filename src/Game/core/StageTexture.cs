using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>
/// One entry of a stage's texture set. <see cref="Source"/> indexes the scene's cake textures (pattern and
/// hue-shifted entries); <see cref="Slot"/> names the stage flow's own texture that receives the entry (plain: 0 for
/// the first glaze colour, 1 for the second; hue-shifted: the target 0 to 4).
/// </summary>
public readonly record struct StageTexture(StageTextureKind Kind, int Source, int Slot, float Change, Color Colour)
{
    public static StageTexture Pattern(int source) => new(StageTextureKind.Pattern, source, -1, 0f, Color.Clear);

    public static StageTexture Plain(int slot, Color colour) => new(StageTextureKind.Plain, -1, slot, 0f, colour);

    /// <summary>Source drawn into target <paramref name="slot"/> with the hue turned by <paramref name="change"/> of a full turn.</summary>
    public static StageTexture HueShifted(int slot, int source, float change) =>
        new(StageTextureKind.HueShifted, source, slot, change, Color.Clear);
}
