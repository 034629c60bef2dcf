using System.Text.RegularExpressions;

namespace Velmora.Engine.Rendering;

/// <summary>One uniform declared in a shader's source: its name, GLSL type and whether it is an array.</summary>
internal sealed partial record UniformDeclaration(string Name, UniformType Type, bool IsArray)
{
    /// <summary>
    /// The uniforms declared in GLSL source, comments ignored, in order of declaration. Types a material
    /// cannot set (structs, other samplers, matrices other than mat4) are left out.
    /// </summary>
    public static IEnumerable<UniformDeclaration> Parse(string source)
    {
        var code = Comments().Replace(source, " ");
        foreach (Match declaration in Declarations().Matches(code))
        {
            if (TypeOf(declaration.Groups["type"].Value) is not { } type)
            {
                continue;
            }
            foreach (var item in SplitTopLevel(declaration.Groups["names"].Value))
            {
                var name = NamePattern().Match(item);
                if (name.Success)
                {
                    yield return new UniformDeclaration(name.Groups["name"].Value, type, name.Groups["array"].Success);
                }
            }
        }
    }

    private static UniformType? TypeOf(string glsl) => glsl switch
    {
        "float" => UniformType.Float,
        "vec2" => UniformType.Vec2,
        "vec3" => UniformType.Vec3,
        "vec4" => UniformType.Vec4,
        "int" or "bool" => UniformType.Int,
        "mat4" => UniformType.Mat4,
        "sampler2D" => UniformType.Sampler2D,
        _ => null,
    };

    /// <summary>Splits "a, b[4], c = vec2(1.0, 2.0)" at the commas outside parentheses.</summary>
    private static IEnumerable<string> SplitTopLevel(string names)
    {
        var depth = 0;
        var start = 0;
        for (var i = 0; i < names.Length; i++)
        {
            depth += names[i] switch { '(' => 1, ')' => -1, _ => 0 };
            if (names[i] == ',' && depth == 0)
            {
                yield return names[start..i];
                start = i + 1;
            }
        }
        yield return names[start..];
    }

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex Comments();

    [GeneratedRegex(@"\buniform\s+(?:(?:lowp|mediump|highp)\s+)?(?<type>\w+)\s+(?<names>[^;]+);")]
    private static partial Regex Declarations();

    [GeneratedRegex(@"^\s*(?<name>\w+)\s*(?<array>\[[^\]]*\])?")]
    private static partial Regex NamePattern();
}
