namespace Velmora.Engine.Tweens;

/// <summary>Anything with an opacity that a fade tween can drive (interface alpha groups, images).</summary>
public interface IFadable
{
    /// <summary>Opacity, 0 (invisible) to 1 (opaque).</summary>
    float Alpha { get; set; }
}
