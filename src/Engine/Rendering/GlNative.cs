using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Velmora.Engine.Rendering;

/// <summary>
/// The few OpenGL entry points that the binding does not expose: shader compilation with its info log,
/// reading a uniform's linked value, a full-precision clear and a flush. They are the function pointers that raylib's loader filled in,
/// read from the variables libraylib exports, so they are valid once the window (and context) exists.
/// </summary>
internal static unsafe class GlNative
{
    public const int VertexShader = 0x8B31;
    public const int FragmentShader = 0x8B30;
    private const int CompileStatus = 0x8B81;
    private const int InfoLogLength = 0x8B84;
    private const uint ColorBufferBit = 0x4000;
    private const uint DepthBufferBit = 0x0100;

    private static bool loaded;
    private static delegate* unmanaged[Cdecl]<int, uint> createShader;
    private static delegate* unmanaged[Cdecl]<uint, int, byte**, int*, void> shaderSource;
    private static delegate* unmanaged[Cdecl]<uint, void> compileShader;
    private static delegate* unmanaged[Cdecl]<uint, int, int*, void> getShaderiv;
    private static delegate* unmanaged[Cdecl]<uint, int, int*, byte*, void> getShaderInfoLog;
    private static delegate* unmanaged[Cdecl]<uint, void> deleteShader;
    private static delegate* unmanaged[Cdecl]<uint, int, float*, void> getUniformfv;
    private static delegate* unmanaged[Cdecl]<uint, int, int*, void> getUniformiv;
    private static delegate* unmanaged[Cdecl]<float, float, float, float, void> clearColor;
    private static delegate* unmanaged[Cdecl]<uint, void> clear;
    private static delegate* unmanaged[Cdecl]<void> flush;

    /// <summary>Compiles one stage; 0 and the compiler's message when it fails.</summary>
    public static uint Compile(string source, int stage, out string log)
    {
        Load();
        var shader = createShader(stage);
        var bytes = Encoding.UTF8.GetBytes(source + "\0");
        fixed (byte* text = bytes)
        {
            var pointer = text;
            shaderSource(shader, 1, &pointer, null);
        }
        compileShader(shader);
        int ok, length;
        getShaderiv(shader, CompileStatus, &ok);
        if (ok != 0)
        {
            log = "";
            return shader;
        }
        getShaderiv(shader, InfoLogLength, &length);
        var buffer = new byte[Math.Max(length, 1)];
        fixed (byte* p = buffer)
        {
            getShaderInfoLog(shader, buffer.Length, &length, p);
        }
        log = Encoding.UTF8.GetString(buffer, 0, Math.Max(0, length)).Trim();
        deleteShader(shader);
        return 0;
    }

    public static void DeleteShader(uint shader)
    {
        Load();
        deleteShader(shader);
    }

    /// <summary>
    /// Clears the bound framebuffer inside the scissor rectangle, if one is enabled: colour at full float
    /// precision (raylib's clear colour is 8-bit) when <paramref name="color"/> is given, depth when asked.
    /// </summary>
    public static void Clear(Color? color, bool depth)
    {
        Load();
        var mask = depth ? DepthBufferBit : 0u;
        if (color is { } c)
        {
            clearColor(c.R, c.G, c.B, c.A);
            mask |= ColorBufferBit;
        }
        if (mask != 0)
        {
            clear(mask);
        }
    }

    /// <summary>
    /// Hands the commands issued so far to the driver. On the software rasteriser this starts rasterising them on
    /// its worker threads while this thread goes on setting up the next triangles.
    /// </summary>
    public static void Flush()
    {
        Load();
        flush();
    }

    /// <summary>Reads up to 16 components of a uniform's current value in a linked program.</summary>
    public static void GetUniform(uint program, int location, bool integer, Span<float> values)
    {
        Load();
        Span<int> ints = stackalloc int[16];
        Span<float> floats = stackalloc float[16];
        if (integer)
        {
            fixed (int* p = ints)
            {
                getUniformiv(program, location, p);
            }
            for (var i = 0; i < values.Length; i++)
            {
                values[i] = ints[i];
            }
            return;
        }
        fixed (float* p = floats)
        {
            getUniformfv(program, location, p);
        }
        floats[..values.Length].CopyTo(values);
    }

    private static void Load()
    {
        if (loaded)
        {
            return;
        }
        var library = NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, null);
        createShader = (delegate* unmanaged[Cdecl]<int, uint>)Entry(library, "glCreateShader");
        shaderSource = (delegate* unmanaged[Cdecl]<uint, int, byte**, int*, void>)Entry(library, "glShaderSource");
        compileShader = (delegate* unmanaged[Cdecl]<uint, void>)Entry(library, "glCompileShader");
        getShaderiv = (delegate* unmanaged[Cdecl]<uint, int, int*, void>)Entry(library, "glGetShaderiv");
        getShaderInfoLog = (delegate* unmanaged[Cdecl]<uint, int, int*, byte*, void>)Entry(library, "glGetShaderInfoLog");
        deleteShader = (delegate* unmanaged[Cdecl]<uint, void>)Entry(library, "glDeleteShader");
        getUniformfv = (delegate* unmanaged[Cdecl]<uint, int, float*, void>)Entry(library, "glGetUniformfv");
        getUniformiv = (delegate* unmanaged[Cdecl]<uint, int, int*, void>)Entry(library, "glGetUniformiv");
        clearColor = (delegate* unmanaged[Cdecl]<float, float, float, float, void>)Entry(library, "glClearColor");
        clear = (delegate* unmanaged[Cdecl]<uint, void>)Entry(library, "glClear");
        flush = (delegate* unmanaged[Cdecl]<void>)Entry(library, "glFlush");
        loaded = true;
    }

    private static nint Entry(nint library, string name)
    {
        var slot = NativeLibrary.GetExport(library, "glad_" + name);
        var function = Marshal.ReadIntPtr(slot);
        return function != 0 ? function : throw new InvalidOperationException($"{name} is not loaded: no OpenGL context yet");
    }
}
