using System.Numerics;
using Raylib_cs;

namespace Velmora.Engine.Rendering;

/// <summary>
/// Draws a camera's items, binding a material only when it differs from the one bound for the previous draw
/// (or its values changed), with the leanest build of its shader that draws it the same (see
/// <see cref="ShaderVariants"/>), and writing the per-draw matrices at locations cached per shader. Every
/// <see cref="FlushTriangles"/> triangles the commands so far are handed to the driver, so that the software
/// rasteriser's worker threads fill pixels while this thread sets up the rest.
/// </summary>
internal sealed class DrawBinding(DrawFrame frame)
{
    /// <summary>Measured on llvmpipe with 150 small models: flushing this often shortened the frame by about 40 % (4 000 was slower, 25 000 the same).</summary>
    public const int FlushTriangles = 12_000;

    private Material? bound;
    private Shader? boundShader;
    private int boundVersion;
    private int units;
    private int sinceFlush;

    /// <summary>Draw calls issued.</summary>
    public int DrawCalls { get; private set; }

    public void Draw(in DrawItem item)
    {
        var material = item.Material;
        if (!ReferenceEquals(material, bound) || material.Version != boundVersion)
        {
            Release();
            Bind(material);
        }
        var uniforms = boundShader!.DrawUniforms;
        var model = item.Model;
        // GLSL multiplies column vectors; System.Numerics multiplies row vectors: the transpose is the same map.
        SetMatrix(uniforms.Mvp, item.Mvp);
        SetMatrix(uniforms.Model, model);
        if (uniforms.Normal >= 0)
        {
            Matrix4x4.Invert(model, out var inverse);
            Rlgl.SetUniformMatrix(uniforms.Normal, inverse);
        }
        DrawCalls += item.Geometry.Draw();
        sinceFlush += item.Geometry.TriangleCount;
        if (sinceFlush >= FlushTriangles)
        {
            GlNative.Flush();
            sinceFlush = 0;
        }
    }

    public void Release()
    {
        if (bound is not null)
        {
            UniformBinder.Unbind(units);
            Rlgl.EnableBackfaceCulling();
            bound = null;
        }
    }

    private static void SetMatrix(int location, Matrix4x4 value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(value));
        }
    }

    private void Bind(Material material)
    {
        var shader = material.Shader.VariantFor(material);
        units = UniformBinder.Bind(material, null, frame.Target, shader);
        bound = material;
        boundShader = shader;
        boundVersion = material.Version;
        UniformBinder.SetMatrix(shader, "matView", frame.View);
        UniformBinder.SetMatrix(shader, "matProjection", frame.Projection);
        var light = frame.Lighting;
        UniformBinder.SetVector(shader, "_LightDirection", new Vector4(light.TowardsLight, 0f));
        UniformBinder.SetVector(shader, "_LightColor", new Vector4(light.LightColor, 1f));
        UniformBinder.SetVector(shader, "_AmbientSky", new Vector4(light.AmbientSky, 1f));
        UniformBinder.SetVector(shader, "_AmbientGround", new Vector4(light.AmbientGround, 1f));
        UniformBinder.SetVector(shader, "_CameraPosition", new Vector4(frame.CameraPosition, 1f));
        UniformBinder.SetFloat(shader, "_Time", light.Time);
        if (material.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }
    }
}
