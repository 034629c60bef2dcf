using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>On each like icon: gives its picture a colour of its own, once, when the icon starts.</summary>
public sealed class IineMoving : Component
{
    public const float Saturation = 0.7f;

    /// <summary>Set up in the template: the icon's picture.</summary>
    public RawImage? rawimage;

    protected override void Start()
    {
        if (rawimage is not null)
        {
            rawimage.Color = Color.FromHsv(GameRandom.Shared.Range(0f, 1f), Saturation, 1f);
        }
    }
}
