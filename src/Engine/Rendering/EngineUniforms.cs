namespace Velmora.Engine.Rendering;

/// <summary>
/// Where a shader keeps the matrices the engine sets on every mesh draw, looked up once per shader so that a
/// draw writes them without a name lookup; −1 for one the shader does not declare as a mat4.
/// </summary>
internal sealed class EngineUniforms
{
    private EngineUniforms(Shader shader)
    {
        Mvp = Location(shader, "mvp");
        Model = Location(shader, "matModel");
        Normal = Location(shader, "matNormal");
    }

    public int Mvp { get; }

    public int Model { get; }

    public int Normal { get; }

    public static EngineUniforms Of(Shader shader) => new(shader);

    private static int Location(Shader shader, string name) =>
        shader.Uniforms.TryGetValue(name, out var u) && u.Type == UniformType.Mat4 && !u.Declaration.IsArray ? u.Location : -1;
}
