namespace Velmora.Engine.Rendering;

/// <summary>
/// Post-processing by a component on a camera's object. When a camera carries active, enabled effects it
/// draws its scene into an off-screen picture first; each effect then draws that picture (or the previous
/// effect's result) onward, in component order, the last one into the camera's real output.
/// </summary>
public interface IImageEffect
{
    /// <summary>
    /// Runs each time the camera has drawn, before OnPostRender. Draw <paramref name="source"/> with
    /// <see cref="Blit.ToCurrent"/>: the effect's destination is already bound.
    /// </summary>
    void OnRenderImage(Texture source);
}
