using Raylib_cs;

namespace Velmora.Engine.Rendering;

/// <summary>
/// Two triangles covering clip space, made once per context. Vertex (-1, -1) carries texture coordinate
/// (0, 0), so a pass maps source UV to destination UV unchanged: both run bottom-up in GL.
/// Every attribute of the default vertex stage is present: position, UV, normal (0, 0, 1), white colour.
/// </summary>
internal static unsafe class ScreenQuad
{
    private const int GlFloat = 0x1406;
    private const int Floats = 12;
    private static uint vertexArray;

    public static void Draw()
    {
        if (vertexArray == 0)
        {
            Create();
        }
        Rlgl.EnableVertexArray(vertexArray);
        Rlgl.DrawVertexArray(0, 6);
        Rlgl.DisableVertexArray();
    }

    private static void Create()
    {
        ReadOnlySpan<float> corners = [-1f, -1f, 1f, -1f, 1f, 1f, -1f, -1f, 1f, 1f, -1f, 1f];
        var data = new float[6 * Floats];
        for (var v = 0; v < 6; v++)
        {
            var (x, y) = (corners[v * 2], corners[v * 2 + 1]);
            float[] vertex = [x, y, 0f, (x + 1f) * 0.5f, (y + 1f) * 0.5f, 0f, 0f, 1f, 1f, 1f, 1f, 1f];
            vertex.CopyTo(data, v * Floats);
        }
        vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vertexArray);
        fixed (float* p = data)
        {
            Rlgl.LoadVertexBuffer(p, data.Length * sizeof(float), false);
        }
        const int stride = Floats * sizeof(float);
        Attribute(0, 3, stride, 0);
        Attribute(1, 2, stride, 3);
        Attribute(2, 3, stride, 5);
        Attribute(3, 4, stride, 8);
        Rlgl.DisableVertexArray();
    }

    private static void Attribute(uint location, int size, int stride, int offsetFloats)
    {
        Rlgl.SetVertexAttribute(location, size, GlFloat, false, stride, offsetFloats * sizeof(float));
        Rlgl.EnableVertexAttribute(location);
    }
}
