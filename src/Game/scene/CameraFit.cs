using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// Keeps a station framed whatever the window's shape: the viewpoints are made for a 9 : 16 portrait picture, so
/// a narrower window widens the vertical field of view until the reference picture's width fits again; a wider
/// window keeps the reference height and shows more at the sides.
/// </summary>
public sealed class CameraFit : Component
{
    public const float ReferenceFieldOfView = 60f;
    public const float ReferenceAspect = 9f / 16f;

    private Camera? camera;

    /// <summary>The vertical field of view, in degrees, that shows the reference picture's width at this aspect.</summary>
    public static float FieldOfViewFor(float aspect)
    {
        if (aspect >= ReferenceAspect || aspect <= 0f)
        {
            return ReferenceFieldOfView;
        }
        var halfWidth = MathF.Tan(ReferenceFieldOfView * MathF.PI / 360f) * ReferenceAspect;
        return 2f * MathF.Atan(halfWidth / aspect) * 180f / MathF.PI;
    }

    protected override void Awake() => camera = GetComponent<Camera>();

    protected override void Update()
    {
        if (camera is not null)
        {
            camera.FieldOfView = FieldOfViewFor(camera.Aspect);
        }
    }
}
