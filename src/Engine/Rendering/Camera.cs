using System.Drawing;
using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its transform's forward axis (+Z of its object), with +X to the
/// right of the picture and +Y up. The renderer draws every active, enabled camera each frame in
/// <see cref="Depth"/> order, into <see cref="TargetTexture"/> or else into its <see cref="Viewport"/> of the
/// window, then calls OnPostRender on the components of its object.
/// Screen points are in pixels from the top-left corner of the camera's output: the window, or the target.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 1000f;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Draw order: lower depths draw first, later cameras draw over them.</summary>
    public float Depth { get; set; }

    /// <summary>Bit mask of the object layers this camera draws (bit n = layer n); all layers by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Where the camera draws; null for the window. Give camera targets a depth buffer.</summary>
    public RenderTarget? TargetTexture { get; set; }

    /// <summary>
    /// Whether the merged meshes of static batches that stay the same under an unchanging view are drawn once into a
    /// held picture, copied into the output each frame, instead of being drawn anew (off unless set; turning it off
    /// frees the picture). The picture is the same either way; what a frame saves is their triangles.
    /// </summary>
    public bool HoldStill
    {
        get => Held is not null;
        set
        {
            if (value == HoldStill)
            {
                return;
            }
            Held?.Dispose();
            Held = value ? new HeldLayer() : null;
        }
    }

    /// <summary>The held part of the view while <see cref="HoldStill"/> is set.</summary>
    internal HeldLayer? Held { get; private set; }

    /// <summary>Part of the window the camera covers, in fractions of its size from the top-left corner.</summary>
    public RectangleF Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>The camera's output in pixels (top-left origin): all of its target, or its part of the window.</summary>
    public RectangleF PixelRect
    {
        get
        {
            if (TargetTexture is { } target)
            {
                return new RectangleF(0f, 0f, target.Width, target.Height);
            }
            var (w, h) = (Screen.Width, Screen.Height);
            return new RectangleF(Viewport.X * w, Viewport.Y * h, Viewport.Width * w, Viewport.Height * h);
        }
    }

    public float Aspect => PixelRect is { Width: > 0f, Height: > 0f } r ? r.Width / r.Height : 1f;

    /// <summary>World to GL eye space (looking down −Z), in System.Numerics order.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var rigid = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(rigid, out var worldToLocal);
            // Our local frame looks down +Z with +X right; GL's eye frame looks down −Z: mirror Z.
            return worldToLocal * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }

    /// <summary>GL clip space from eye space (depth −1 at <see cref="Near"/> to 1 at <see cref="Far"/>), System.Numerics order.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var f = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
            var (n, r) = (Near, Far);
            return new Matrix4x4(
                f / Aspect, 0f, 0f, 0f,
                0f, f, 0f, 0f,
                0f, 0f, (r + n) / (n - r), -1f,
                0f, 0f, 2f * r * n / (n - r), 0f);
        }
    }

    /// <summary>The camera tagged "MainCamera" that is active and enabled, else the first such camera of lowest depth.</summary>
    public static Camera? FindMain(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var cameras = world.FindAll<Camera>().Where(c => c.IsActiveAndEnabled).ToList();
        return cameras.FirstOrDefault(c => c.GameObject.CompareTag(MainCameraTag)) ?? cameras.OrderBy(c => c.Depth).FirstOrDefault();
    }

    /// <summary>The ray from the near plane through a screen point (pixels from the top-left of the output).</summary>
    public Ray ScreenPointToRay(Vector2 screenPixel)
    {
        var rect = PixelRect;
        var ndcX = (screenPixel.X - rect.X) / rect.Width * 2f - 1f;
        var ndcY = 1f - (screenPixel.Y - rect.Y) / rect.Height * 2f;
        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var local = new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
        var direction = Vector3.Transform(local, Transform.Rotation);
        return new Ray(Transform.Position + direction * Near, direction);
    }

    /// <summary>
    /// Where a world point appears: x, y in pixels from the top-left of the output, z its distance in front
    /// of the camera along the view axis (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix);
        var rect = PixelRect;
        var w = MathF.Abs(clip.W) > 1e-6f ? clip.W : 1e-6f;
        var x = rect.X + (clip.X / w + 1f) * 0.5f * rect.Width;
        var y = rect.Y + (1f - clip.Y / w) * 0.5f * rect.Height;
        return new Vector3(x, y, clip.W);
    }

    /// <summary>Draws this camera's view now into its output, without calling OnPostRender (a one-off capture).</summary>
    public void Render() => SceneDrawer.Draw(this);

    protected internal override void OnDestroy() => HoldStill = false;
}
