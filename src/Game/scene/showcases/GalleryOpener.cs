using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>Opens the gallery once the scene has started, as the home screen's button would.</summary>
public sealed class GalleryOpener : Component
{
    /// <summary>Set up in the scene.</summary>
    public GalleryController? gallery;

    protected override void Start() => gallery?.OpenGallery();
}
