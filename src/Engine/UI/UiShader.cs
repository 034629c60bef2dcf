using System.Runtime.InteropServices;
using Raylib_cs;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Rendering;
using Shader = Velmora.Engine.Rendering.Shader;

namespace Velmora.Engine.UI;

/// <summary>
/// The interface shader as raylib's batch takes it: the program and the table of uniform locations raylib sets when it
/// draws the batch (the matrix, the tint and the texture unit). One table is made for each program the shader cache
/// hands out and kept for the process.
/// </summary>
internal static unsafe class UiShader
{
    public const string Name = "engine/ui";

    /// <summary>raylib's fixed size of a shader's location table.</summary>
    private const int Locations = 32;

    private static Shader? loaded;
    private static Raylib_cs.Shader? table;

    /// <summary>
    /// The shader for <see cref="Raylib.BeginShaderMode"/>, made once per loaded program; null when it did not build
    /// (raylib's own shader then draws the boxes square).
    /// </summary>
    public static Raylib_cs.Shader? Load()
    {
        var shader = Shader.Find(Name);
        if (ReferenceEquals(shader, loaded))
        {
            return table;
        }
        loaded = shader;
        table = null;
        if (!shader.IsValid)
        {
            Log.Error($"interface: '{Name}' did not build; boxes are drawn without rounded corners");
            return null;
        }
        var program = shader.Program;
        var locations = (int*)NativeMemory.Alloc((nuint)(sizeof(int) * Locations));
        new Span<int>(locations, Locations).Fill(-1);
        locations[(int)ShaderLocationIndex.MatrixMvp] = Uniform(program, "mvp");
        locations[(int)ShaderLocationIndex.ColorDiffuse] = Uniform(program, "colDiffuse");
        locations[(int)ShaderLocationIndex.MapAlbedo] = Uniform(program, "texture0");
        table = new Raylib_cs.Shader { Id = program, Locs = locations };
        return table;
    }

    private static int Uniform(uint program, string name)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* text = bytes)
        {
            return Rlgl.GetLocationUniform(program, (sbyte*)text);
        }
    }
}
