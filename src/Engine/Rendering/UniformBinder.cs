using System.Numerics;
using Raylib_cs;
using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Rendering;

/// <summary>
/// Puts a material on the GPU for one draw: enables its program, binds every declared sampler to its own
/// texture unit (white when the material has no texture for it) and writes every declared uniform from the
/// material, or from the shader's linked value when the material leaves it unset, so no value leaks from
/// the previous draw with the same program.
/// </summary>
internal static unsafe class UniformBinder
{
    private const string TexelSizeSuffix = "_TexelSize";
    private static readonly HashSet<(string Shader, string Name)> Mismatches = [];

    /// <summary>Binds the material; returns the number of texture units used, for <see cref="Unbind"/>.</summary>
    /// <param name="mainTexture">Overrides the material's "_MainTex" (the source of a pass).</param>
    /// <param name="target">The texture being drawn into: never bound for reading.</param>
    /// <param name="build">The build of the material's shader to bind (a leaner variant); the shader itself when null.</param>
    public static int Bind(Material material, Texture? mainTexture, Texture? target, Shader? build = null)
    {
        var shader = build ?? material.Shader;
        Rlgl.EnableShader(shader.Program);
        var unit = 0;
        foreach (var uniform in shader.Uniforms.Values)
        {
            if (uniform.Type == UniformType.Sampler2D)
            {
                var texture = TextureFor(material, uniform.Name, mainTexture, target);
                BindSampler(uniform.Location, unit++, texture?.Id ?? Rlgl.GetTextureIdDefault());
            }
            else if (material.Properties.TryGetValue(uniform.Name, out var property))
            {
                Write(shader, uniform, property);
            }
            else if (uniform.Type == UniformType.Vec4 && uniform.Name.EndsWith(TexelSizeSuffix, StringComparison.Ordinal)
                && TextureFor(material, uniform.Name[..^TexelSizeSuffix.Length], mainTexture, target) is { } sized)
            {
                WriteVector(uniform.Location, UniformType.Vec4, new Vector4(1f / sized.Width, 1f / sized.Height, sized.Width, sized.Height));
            }
            else if (uniform.Default is { } linked)
            {
                WriteLinked(uniform, linked);
            }
        }
        return unit;
    }

    public static void Unbind(int units)
    {
        for (var unit = units - 1; unit >= 0; unit--)
        {
            Rlgl.ActiveTextureSlot(unit);
            Rlgl.DisableTexture();
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableShader();
    }

    /// <summary>Writes an engine-provided matrix (System.Numerics order) if the bound shader declares it.</summary>
    public static void SetMatrix(Shader shader, string name, Matrix4x4 value)
    {
        if (shader.Uniforms.TryGetValue(name, out var uniform) && uniform.Type == UniformType.Mat4)
        {
            // GLSL multiplies column vectors; System.Numerics multiplies row vectors: the transpose is the same map.
            Rlgl.SetUniformMatrix(uniform.Location, Matrix4x4.Transpose(value));
        }
    }

    /// <summary>Writes an engine-provided float if the bound shader declares it.</summary>
    public static void SetFloat(Shader shader, string name, float value)
    {
        if (shader.Uniforms.TryGetValue(name, out var uniform) && uniform.Type == UniformType.Float && !uniform.Declaration.IsArray)
        {
            Rlgl.SetUniform(uniform.Location, &value, (int)ShaderUniformDataType.Float, 1);
        }
    }

    /// <summary>Writes an engine-provided vector if the bound shader declares it (as vec2, vec3 or vec4).</summary>
    public static void SetVector(Shader shader, string name, Vector4 value)
    {
        if (shader.Uniforms.TryGetValue(name, out var uniform) && uniform.Type is UniformType.Vec2 or UniformType.Vec3 or UniformType.Vec4)
        {
            WriteVector(uniform.Location, uniform.Type, value);
        }
    }

    private static Texture? TextureFor(Material material, string name, Texture? mainTexture, Texture? target)
    {
        var texture = name == Material.MainTextureName && mainTexture is not null ? mainTexture : material.GetTexture(name);
        if (texture is null || texture.IsDisposed)
        {
            return null;
        }
        if (ReferenceEquals(texture, target))
        {
            Warn(material.Shader, name, $"'{name}' is the target being drawn into; it reads as white instead");
            return null;
        }
        return texture;
    }

    /// <summary>Binds a texture to a unit and points the sampler at <paramref name="location"/> to it.</summary>
    public static void BindSampler(int location, int unit, uint textureId)
    {
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(textureId);
        Rlgl.SetUniform(location, &unit, (int)ShaderUniformDataType.Int, 1);
    }

    private static void Write(Shader shader, ShaderUniform uniform, MaterialProperty property)
    {
        var location = uniform.Location;
        switch (property.Kind, uniform.Type, uniform.Declaration.IsArray)
        {
            case (MaterialPropertyKind.Scalar, UniformType.Float, false):
                var f = property.Scalar;
                Rlgl.SetUniform(location, &f, (int)ShaderUniformDataType.Float, 1);
                break;
            case (MaterialPropertyKind.Scalar, UniformType.Int, false):
                var i = (int)MathF.Round(property.Scalar);
                Rlgl.SetUniform(location, &i, (int)ShaderUniformDataType.Int, 1);
                break;
            case (MaterialPropertyKind.Vector, UniformType.Vec2 or UniformType.Vec3 or UniformType.Vec4, false):
                WriteVector(location, uniform.Type, property.Vector);
                break;
            case (MaterialPropertyKind.Matrix, UniformType.Mat4, false):
                Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(property.Matrix));
                break;
            case (MaterialPropertyKind.FloatArray, UniformType.Float, true) when property.Floats!.Length > 0:
                fixed (float* values = property.Floats)
                {
                    Rlgl.SetUniform(location, values, (int)ShaderUniformDataType.Float, property.Floats.Length);
                }
                break;
            case (MaterialPropertyKind.VectorArray, UniformType.Vec4, true) when property.Vectors!.Length > 0:
                fixed (Vector4* values = property.Vectors)
                {
                    Rlgl.SetUniform(location, values, (int)ShaderUniformDataType.Vec4, property.Vectors.Length);
                }
                break;
            case (MaterialPropertyKind.FloatArray or MaterialPropertyKind.VectorArray, _, true):
                break;
            default:
                Warn(shader, uniform.Name, $"a {property.Kind} value cannot feed the {uniform.Type}{(uniform.Declaration.IsArray ? "[]" : "")} uniform '{uniform.Name}'");
                break;
        }
    }

    private static void WriteVector(int location, UniformType type, Vector4 value)
    {
        var kind = type switch
        {
            UniformType.Vec2 => ShaderUniformDataType.Vec2,
            UniformType.Vec3 => ShaderUniformDataType.Vec3,
            _ => ShaderUniformDataType.Vec4,
        };
        Rlgl.SetUniform(location, &value, (int)kind, 1);
    }

    private static void WriteLinked(ShaderUniform uniform, float[] linked)
    {
        switch (uniform.Type)
        {
            case UniformType.Int:
                var i = (int)linked[0];
                Rlgl.SetUniform(uniform.Location, &i, (int)ShaderUniformDataType.Int, 1);
                break;
            case UniformType.Float:
                var f = linked[0];
                Rlgl.SetUniform(uniform.Location, &f, (int)ShaderUniformDataType.Float, 1);
                break;
            case UniformType.Mat4:
                // glGetUniformfv returned the columns in order; rebuild the matrix that uploads as the same columns.
                var l = linked;
                Rlgl.SetUniformMatrix(uniform.Location, Matrix4x4.Transpose(new Matrix4x4(
                    l[0], l[1], l[2], l[3], l[4], l[5], l[6], l[7], l[8], l[9], l[10], l[11], l[12], l[13], l[14], l[15])));
                break;
            default:
                WriteVector(uniform.Location, uniform.Type, new Vector4(linked[0], linked[1], linked.Length > 2 ? linked[2] : 0f, linked.Length > 3 ? linked[3] : 0f));
                break;
        }
    }

    private static void Warn(Shader shader, string name, string message)
    {
        if (Mismatches.Add((shader.Name, name)))
        {
            Log.Debug($"{shader}: {message}");
        }
    }
}
