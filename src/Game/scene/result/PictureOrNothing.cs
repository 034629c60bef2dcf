using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// Keeps a picture view clear while it has no picture (a present whose picture is not made yet), so what lies
/// behind it shows instead of a plain white square; with a picture it is drawn in <see cref="tint"/>.
/// </summary>
public sealed class PictureOrNothing : Component
{
    /// <summary>Set up in the scene.</summary>
    public RawImage? picture;
    public Color tint = Color.White;

    // Also on showing: a screen shown by a delayed call is drawn that frame before any Update of its own.
    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (picture is not null)
        {
            picture.Color = picture.Texture is { IsDisposed: false } ? tint : Color.Clear;
        }
    }
}
