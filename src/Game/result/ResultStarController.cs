using System.Numerics;
using Velmora.Engine.Audio;
using Velmora.Engine.Scenes;
using Velmora.Engine.Tweens;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// The star rating, each time it is shown: one star always, a second for a glaze grade above 50 %, a third above
/// 80 %, each popping in with its sound a beat after the one before.
/// </summary>
public sealed class ResultStarController : Component
{
    public const float PopSeconds = 0.5f;

    /// <summary>Set up in the scene: the three star pictures and the star sound.</summary>
    public Image? Star1;
    public Image? Star2;
    public Image? Star3;
    public AudioSource? audio;

    public float delay = 0.5f;
    public float aida = 0.3f;

    /// <summary>Stars for a glaze grade g (0.13 to 1): one, two above 0.5, three above 0.8.</summary>
    public static int StarCount(float grade)
    {
        var percent = 100f * grade;
        return percent > 80f ? 3 : percent > 50f ? 2 : 1;
    }

    public void PlayStar() => audio?.Play();

    protected override void OnEnable()
    {
        Image?[] stars = [Star1, Star2, Star3];
        foreach (var star in stars)
        {
            if (star is not null)
            {
                star.Transform.LocalScale = Vector3.Zero;
            }
        }
        var count = StarCount(Status.GetGrasaduScore());
        for (var i = 0; i < count; i++)
        {
            var at = delay + i * aida;
            if (stars[i] is { } star)
            {
                World.Tweens.Scale(star.Transform, 1f, PopSeconds).SetEase(Ease.OutElastic).SetDelay(at);
            }
            Schedule(PlayStar, at);
        }
    }
}
