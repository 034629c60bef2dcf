using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// A full-screen image effect for the camera it sits on: each time the camera has drawn, its image is drawn
/// onward through <see cref="_material"/>, with "_aspect" telling the shader where the viewfinder stands.
/// </summary>
public sealed class PostEffect : Component, IImageEffect
{
    /// <summary>The viewfinder's anchored height at which "_aspect" reaches 1.</summary>
    public const float FinderScale = 600f;

    /// <summary>The effect material (set in the scene); without one the image passes through unchanged.</summary>
    public Material? _material;

    /// <summary>The interface element whose vertical anchored position steers the effect (set in the scene).</summary>
    public RectTransform? finder;

    public void OnRenderImage(Texture source)
    {
        if (_material is not null)
        {
            _material.SetFloat("_aspect", (finder?.AnchoredPosition.Y ?? 0f) / FinderScale);
        }
        Blit.ToCurrent(source, _material);
    }
}
