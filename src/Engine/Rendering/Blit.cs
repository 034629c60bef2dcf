using System.Numerics;
using Raylib_cs;

namespace Velmora.Engine.Rendering;

/// <summary>
/// Full-target passes. A pass is one draw of a screen-filling quad into the whole of a render target
/// through a material, the source bound as "_MainTex", with blending and depth off so every texel is
/// written exactly as the shader outputs it. Texture coordinate (u, v) of the source lands on (u, v) of
/// the destination. A copy is a pass through the engine's plain resampling shader.
/// </summary>
public static partial class Blit
{
    private static Material? copy;
    private static Material? fill;
    private static RenderTarget? warmTarget;

    /// <summary>Passes, copies and fills issued since the presenter began the current frame.</summary>
    public static int PassesThisFrame { get; private set; }

    /// <summary>Draws <paramref name="source"/> through <paramref name="material"/> into all of <paramref name="destination"/>.</summary>
    public static void Pass(Texture source, RenderTarget destination, Material material)
    {
        CheckPass(source, destination, material);
        using (TargetStack.Push(destination))
        {
            DrawQuad(source, material, destination);
        }
        PassesThisFrame++;
    }

    /// <summary>
    /// Resamples <paramref name="source"/> into all of <paramref name="destination"/>. A copy that would change nothing
    /// is left out: when neither has been written since the destination was copied from the source, or since the
    /// source was copied from the destination at the same size and format (a copy between those is exact).
    /// </summary>
    public static void Copy(Texture source, RenderTarget destination)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        if (AlreadyEqual(source, destination))
        {
            return;
        }
        // The source's version from before the copy: a source that was bound when the copy began is bound again after
        // it, which moves its version on, so the record never vouches for a target that may still be drawn into.
        var sourceVersion = source.ContentVersion;
        Copy(source, destination, Vector2.One, Vector2.Zero);
        destination.LastCopy = new CopyRecord(source, sourceVersion, destination.ContentVersion);
    }

    /// <summary>A copy that reads the source at uv × <paramref name="scale"/> + <paramref name="offset"/>.</summary>
    public static void Copy(Texture source, RenderTarget destination, Vector2 scale, Vector2 offset)
    {
        Pass(source, destination, CopyMaterial(new Vector4(scale, offset.X, offset.Y)));
    }

    /// <summary>The plain resampling material, reading the source at uv × xy + zw.</summary>
    private static Material CopyMaterial(Vector4 uvTransform)
    {
        copy ??= new Material(Shader.Find("engine/copy"));
        copy.SetVector("_UvTransform", uvTransform);
        return copy;
    }

    /// <summary>Sets every texel of a target to one colour, at the target's full precision (a clear would be 8-bit).</summary>
    public static void Fill(RenderTarget destination, Color color)
    {
        ArgumentNullException.ThrowIfNull(destination);
        fill ??= new Material(Shader.Find("engine/fill"));
        fill.Color = color;
        using (TargetStack.Push(destination))
        {
            DrawQuad(null, fill, destination);
        }
        PassesThisFrame++;
    }

    /// <summary>
    /// Draws <paramref name="source"/> through <paramref name="material"/> over the whole of whatever is being
    /// drawn into now (the camera's viewport inside an image effect, else the window), blending off.
    /// </summary>
    public static void ToCurrent(Texture source, Material? material)
    {
        ArgumentNullException.ThrowIfNull(source);
        Rlgl.DrawRenderBatchActive();
        DrawQuad(source, material ?? CopyMaterial(new Vector4(1f, 1f, 0f, 0f)), target: null);
        PassesThisFrame++;
    }

    private static void CheckPass(Texture source, RenderTarget destination, Material material)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        ArgumentNullException.ThrowIfNull(material);
        if (ReferenceEquals(source, destination))
        {
            throw new ArgumentException("a pass cannot read the target it writes; pass through a second target", nameof(source));
        }
    }

    private static bool AlreadyEqual(Texture source, RenderTarget destination) =>
        destination.LastCopy is { } into && into.Holds(source, destination)
        || source is RenderTarget from && from.LastCopy is { } back && back.Holds(destination, from)
            && from.Width == destination.Width && from.Height == destination.Height && from.Format == destination.Format;

    internal static void BeginFrame() => PassesThisFrame = 0;

    /// <summary>Draws once with a shader into a small scratch target so that the driver compiles it now.</summary>
    internal static void Warm(Shader shader)
    {
        warmTarget ??= RenderTarget.Create(4, 4);
        using (TargetStack.Push(warmTarget))
        {
            DrawQuad(null, new Material(shader), warmTarget);
        }
    }

    private static void DrawQuad(Texture? source, Material material, Texture? target)
    {
        var units = BeginQuads(source, material, target);
        ScreenQuad.Draw();
        EndQuads(units);
    }

    /// <summary>Binds a pass's state and material; quads drawn until <see cref="EndQuads"/> go through it.</summary>
    private static int BeginQuads(Texture? source, Material material, Texture? target)
    {
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        var units = UniformBinder.Bind(material, source, target);
        UniformBinder.SetMatrix(material.Shader, "mvp", Matrix4x4.Identity);
        UniformBinder.SetMatrix(material.Shader, "matModel", Matrix4x4.Identity);
        UniformBinder.SetMatrix(material.Shader, "matNormal", Matrix4x4.Identity);
        return units;
    }

    private static void EndQuads(int units)
    {
        UniformBinder.Unbind(units);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
    }
}
