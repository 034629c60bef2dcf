using System.Numerics;
using Velmora.Engine.Tweens;
using Velmora.Engine.UI;

namespace Velmora;

public sealed partial class CollectionController
{
    /// <summary>The reference screen shape the stands and the camera are laid out for: 9 wide, 15 high.</summary>
    public const float defaultAspect = 0.6f;
    public const float baseWidth = 9f;
    public const float baseHeight = 15f;

    /// <summary>The Play button's endless pulse, made the first time the screen is left.</summary>
    public Sequence? sequence;
    public bool seqSetted;

    private float? referenceFieldOfView;

    /// <summary>The screen's entrance: the upgrade and shop buttons slide back in, then the Play button comes alive.</summary>
    public void StartAnimation()
    {
        SlideIn(updateButton, 500f, 0.8f);
        SlideIn(ShopButton, 300f, 1.1f);
        Schedule(StartIdle, 1.4f);
        Schedule(PlayPulse, 4.5f);
    }

    /// <summary>Widens the stands on screens wider than the reference shape, so the outer stands keep their margin.</summary>
    public void ExpandCakes()
    {
        if (cakePositions is null || camera is null)
        {
            return;
        }
        cakePositions.LocalScale = new Vector3(camera.Aspect / defaultAspect, 1f, 1f);
    }

    /// <summary>On screens wider than 9 : 15 narrows the camera's view so it shows the reference width.</summary>
    public void ExpandCamera()
    {
        if (camera is null)
        {
            return;
        }
        referenceFieldOfView ??= camera.FieldOfView;
        camera.FieldOfView = FieldOfViewFor(referenceFieldOfView.Value, camera.Aspect);
    }

    /// <summary>The vertical field of view that shows, at <paramref name="aspect"/>, the width <paramref name="fov"/> shows at 9 : 15.</summary>
    public static float FieldOfViewFor(float fov, float aspect)
    {
        if (aspect <= 0f)
        {
            return fov;
        }
        var m = MathF.Min(1f / aspect * (baseWidth / baseHeight), 1f);
        return 2f * MathF.Atan(m * MathF.Tan(fov * MathF.PI / 360f)) * 180f / MathF.PI;
    }

    /// <summary>Each time the screen is left the Play button returns to its size; the first time its pulse starts.</summary>
    private void PlayPulse()
    {
        if (startButton is null)
        {
            return;
        }
        startButton.LocalScale = Vector3.One;
        if (seqSetted)
        {
            return;
        }
        seqSetted = true;
        if (playbuttonani is not null)
        {
            playbuttonani.Enabled = false;
        }
        sequence = World.Tweens.Sequence()
            .AppendInterval(1f)
            .Append(World.Tweens.Scale(startButton, 0.97f, 0.1f))
            .Append(World.Tweens.Scale(startButton, 1f, 0.8f).SetEase(Ease.OutElastic));
        sequence.SetLoops(-1);
    }

    private void StartIdle()
    {
        if (!seqSetted && playbuttonani is not null)
        {
            playbuttonani.Enabled = true;
        }
    }

    private void SlideIn(RectTransform? button, float offset, float delay)
    {
        if (button is null)
        {
            return;
        }
        var rest = button.AnchoredPosition;
        button.AnchoredPosition = rest + new Vector2(offset, 0f);
        World.Tweens.To(() => button.AnchoredPosition, p => button.AnchoredPosition = p, rest, 0.3f).SetDelay(delay);
    }
}
