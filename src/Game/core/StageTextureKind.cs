namespace Velmora;

/// <summary>Where one texture of a stage's set comes from.</summary>
public enum StageTextureKind
{
    /// <summary>A cake texture of the scene's list, as it is.</summary>
    Pattern,

    /// <summary>A one-texel texture of a glaze colour.</summary>
    Plain,

    /// <summary>A cake texture drawn through the hue-shift material into one of the stage flow's own targets.</summary>
    HueShifted,
}
