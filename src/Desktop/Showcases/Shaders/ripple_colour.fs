#version 330
// Shades the wave height field as a pastel pool for display: normal from the height slope, one light.
// Inputs: _MainTex (r = height, float target), _Shallow and _Deep (colours of the flat and the raised
// water), _Slope (how strongly the slope bends the normal). Output: display colour, opaque.

uniform sampler2D _MainTex;
uniform vec4 _Shallow = vec4(0.70, 0.86, 0.93, 1.0);
uniform vec4 _Deep = vec4(0.98, 0.74, 0.84, 1.0);
uniform float _Slope = 6.0;

out vec4 finalColor;

void main()
{
    ivec2 size = textureSize(_MainTex, 0);
    ivec2 p = ivec2(gl_FragCoord.xy);
    float h = texelFetch(_MainTex, p, 0).r;
    float dx = texelFetch(_MainTex, clamp(p + ivec2(1, 0), ivec2(0), size - 1), 0).r
        - texelFetch(_MainTex, clamp(p - ivec2(1, 0), ivec2(0), size - 1), 0).r;
    float dy = texelFetch(_MainTex, clamp(p + ivec2(0, 1), ivec2(0), size - 1), 0).r
        - texelFetch(_MainTex, clamp(p - ivec2(0, 1), ivec2(0), size - 1), 0).r;
    vec3 n = normalize(vec3(-dx * _Slope, -dy * _Slope, 1.0));
    float light = clamp(dot(n, normalize(vec3(-0.4, 0.5, 0.75))), 0.0, 1.0);
    float sparkle = pow(max(dot(n, normalize(vec3(-0.2, 0.3, 1.0))), 0.0), 60.0);
    vec3 base = mix(_Shallow.rgb, _Deep.rgb, clamp(h * 2.0 + 0.35, 0.0, 1.0));
    finalColor = vec4(base * (0.55 + 0.5 * light) + vec3(sparkle * 0.6), 1.0);
}
