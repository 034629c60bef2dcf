/*
 * Feeds GLSL text to UniformDeclaration.Parse and compares the declarations found, in source
 * order, as one "name:type" string.
 */
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Tests.Rendering;

public sealed class UniformDeclarationTests
{
    /// <summary>
    /// The commas inside vec4(...) must not split a declaration, commented-out uniforms are
    /// ignored, bool reads as Int, and the mat3, samplerCube and Light uniforms are left out while
    /// parsing continues to _Kept.
    /// </summary>
    [Theory]
    [InlineData("uniform float _A;", "_A:Float")]
    [InlineData("uniform highp vec4 _A = vec4(1.0, 2.0, 3.0, 4.0), _B;", "_A:Vec4 _B:Vec4")]
    [InlineData("uniform vec4 _Seg[MAX_SEGMENTS];\nuniform float _W[4], _S;", "_Seg:Vec4[] _W:Float[] _S:Float")]
    [InlineData("uniform bool _On; uniform int _N; uniform mat4 mvp; uniform sampler2D _MainTex;", "_On:Int _N:Int mvp:Mat4 _MainTex:Sampler2D")]
    [InlineData("// uniform float _Commented;\n/* uniform vec2 _Block;\n */ uniform vec2 _Live;", "_Live:Vec2")]
    [InlineData("uniform mat3 _M; uniform samplerCube _Env; uniform Light _L; uniform vec3 _Kept;", "_Kept:Vec3")]
    public void DeclarationsAreReadFromGlslSource(string source, string expected)
    {
        var found = UniformDeclaration.Parse(source).Select(d => $"{d.Name}:{d.Type}{(d.IsArray ? "[]" : "")}");
        Assert.Equal(expected, string.Join(' ', found));
    }
}
