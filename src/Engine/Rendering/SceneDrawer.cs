using System.Numerics;
using Raylib_cs;

namespace Velmora.Engine.Rendering;

/// <summary>
/// Draws one camera's view: binds its output (target or window viewport), clears as the camera asks, then
/// draws the visible mesh renderers of its culling mask: opaque surfaces in scene order, then blended
/// ones from far to near without writing depth. Image effects on the camera's object, if any, run after.
/// </summary>
internal static class SceneDrawer
{
    /// <summary>Mesh draw calls since the presenter last reset the count.</summary>
    public static int DrawCalls { get; private set; }

    public static void ResetCounters() => DrawCalls = 0;

    public static void Draw(Camera camera)
    {
        if (ImageEffects.Of(camera) is { Count: > 0 } effects)
        {
            ImageEffects.Render(camera, effects);
            return;
        }
        using (PushOutput(camera))
        {
            DrawInto(camera, camera.TargetTexture);
        }
    }

    /// <summary>Binds where the camera draws: all of its target, or its viewport of the window.</summary>
    public static TargetStack.Scope PushOutput(Camera camera)
    {
        if (camera.TargetTexture is { } target)
        {
            return TargetStack.Push(target);
        }
        var rect = camera.PixelRect;
        var scale = Screen.Width > 0 ? (float)Raylib.GetRenderWidth() / Screen.Width : 1f;
        var x = (int)MathF.Round(rect.X * scale);
        var w = (int)MathF.Round(rect.Width * scale);
        var h = (int)MathF.Round(rect.Height * scale);
        var y = Raylib.GetRenderHeight() - (int)MathF.Round(rect.Y * scale) - h;
        return TargetStack.PushScreen(x, y, w, h);
    }

    /// <summary>Clears and draws the scene into whatever is bound now; <paramref name="target"/> is never sampled.</summary>
    public static void DrawInto(Camera camera, Texture? target)
    {
        Clear(camera);
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix;
        var frame = new DrawFrame(view, projection, view * projection, camera.Transform.Position, SceneLighting.Of(camera.World), target);
        var renderers = camera.World.FindAll<MeshRenderer>().Where(r => r.IsDrawable(camera.CullingMask)).ToList();
        var binding = new Binding(frame);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        // Grouped by material (first appearance order) so that each is bound once; depth makes the order moot.
        var opaque = renderers
            .SelectMany(r => r.SharedMaterials.Where(m => m.Blend == BlendMode.Opaque).Select(m => (Renderer: r, Material: m)))
            .GroupBy(d => d.Material)
            .SelectMany(g => g);
        foreach (var (renderer, material) in opaque)
        {
            binding.Draw(renderer, material);
        }
        var blended = renderers
            .SelectMany(r => r.SharedMaterials.Where(m => m.Blend != BlendMode.Opaque).Select(m => (Renderer: r, Material: m)))
            .OrderByDescending(d => Vector3.DistanceSquared(d.Renderer.Transform.Position, frame.CameraPosition))
            .ToList();
        if (blended.Count > 0)
        {
            Rlgl.DisableDepthMask();
            Rlgl.EnableColorBlend();
            foreach (var (renderer, material) in blended)
            {
                SetBlend(material.Blend);
                binding.Draw(renderer, material);
            }
            Rlgl.EnableDepthMask();
        }
        binding.Release();
        // Back to the state raylib's own 2D drawing expects.
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthTest();
    }

    private static void Clear(Camera camera)
    {
        if (camera.ClearFlags == CameraClearFlags.Nothing)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        var viewport = TargetStack.CurrentViewport;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        GlNative.Clear(camera.ClearFlags == CameraClearFlags.SolidColor ? camera.BackgroundColor : null, depth: true);
        Rlgl.DisableScissorTest();
    }

    private static void SetBlend(BlendMode mode)
    {
        const int srcAlpha = 0x0302, oneMinusSrcAlpha = 0x0303, one = 1, add = 0x8006;
        // Separate alpha factors keep a target's alpha meaningful (raylib's alpha mode would square it).
        Rlgl.SetBlendFactorsSeparate(srcAlpha, mode == BlendMode.Additive ? one : oneMinusSrcAlpha, one, oneMinusSrcAlpha, add, add);
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.CustomSeparate);
    }

    /// <summary>The material bound for the current run of draws; re-bound only when the material or its values change.</summary>
    private sealed class Binding(DrawFrame frame)
    {
        private Material? bound;
        private int boundVersion;
        private int units;

        public void Draw(MeshRenderer renderer, Material material)
        {
            if (!ReferenceEquals(material, bound) || material.Version != boundVersion)
            {
                Release();
                Bind(material);
            }
            var shader = material.Shader;
            var model = renderer.Transform.WorldMatrix;
            Matrix4x4.Invert(model, out var inverse);
            UniformBinder.SetMatrix(shader, "mvp", model * frame.ViewProjection);
            UniformBinder.SetMatrix(shader, "matModel", model);
            UniformBinder.SetMatrix(shader, "matNormal", Matrix4x4.Transpose(inverse));
            DrawCalls += renderer.Mesh!.Gpu.Draw();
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

        private void Bind(Material material)
        {
            var shader = material.Shader;
            units = UniformBinder.Bind(material, null, frame.Target);
            bound = material;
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

    private readonly record struct DrawFrame(
        Matrix4x4 View, Matrix4x4 Projection, Matrix4x4 ViewProjection, Vector3 CameraPosition, SceneLighting Lighting, Texture? Target);
}
