#version 330
// Lit surface: albedo colour × optional texture × vertex colour, one directional light with wrap diffuse and
// Blinn-Phong specular, a hemisphere ambient fill and an optional Fresnel rim. No fog.
// Material inputs: _Color (albedo), _MainTex (white when unset), _MainTex_ST (xy tiling, zw offset),
// _Glossiness (0 = broad highlight, 1 = sharp), _Specular (highlight strength), _Wrap (0 = Lambert, 1 = fully wrapped),
// _RimColor (rgb colour, a strength; a = 0 turns the rim off), _RimPower (rim tightness), _Emission (added rgb).
// Engine inputs (set per draw): _LightDirection (world, unit, pointing towards the light; used as it is), _LightColor,
// _AmbientSky, _AmbientGround, _CameraPosition (world).
// Leaner builds: the engine defines NO_MAIN_TEXTURE for materials without a _MainTex texture, NO_RIM for a rim
// alpha of 0 and NO_SPECULAR for a _Specular of 0, which leave out work that would not change the pixel.
// Colours are display (sRGB-like) values; lighting is done on linearised values and re-encoded at the end.
// _Color only multiplies the vertex colour, so static batches may bake it into vertex colours.
#define COLOR_TINTS_VERTICES

in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;
in vec3 fragPosition;

uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST = vec4(1.0, 1.0, 0.0, 0.0);
uniform vec4 _Color = vec4(1.0);
uniform float _Glossiness = 0.5;
uniform float _Specular = 0.3;
uniform float _Wrap = 0.3;
uniform vec4 _RimColor = vec4(1.0, 1.0, 1.0, 0.0);
uniform float _RimPower = 3.0;
uniform vec3 _Emission = vec3(0.0);

uniform vec3 _LightDirection = vec3(0.30305, 0.80812, -0.50508);
uniform vec3 _LightColor = vec3(1.0);
uniform vec3 _AmbientSky = vec3(0.45, 0.47, 0.52);
uniform vec3 _AmbientGround = vec3(0.25, 0.22, 0.2);
uniform vec3 _CameraPosition = vec3(0.0, 0.0, -10.0);

out vec4 finalColor;

// Gamma 2 instead of the exact sRGB curve: indistinguishable here and far cheaper on a software rasteriser.
vec3 toLinear(vec3 c) { return c * c; }
vec3 toDisplay(vec3 c) { return sqrt(max(c, vec3(0.0))); }

void main()
{
#ifndef NO_MAIN_TEXTURE
    vec4 albedo = _Color * texture(_MainTex, fragTexCoord * _MainTex_ST.xy + _MainTex_ST.zw) * fragColor;
#else
    vec4 albedo = _Color * fragColor;
#endif
    vec3 base = toLinear(albedo.rgb);

    vec3 n = normalize(gl_FrontFacing ? fragNormal : -fragNormal);
    vec3 v = normalize(_CameraPosition - fragPosition);
    float nl = dot(n, _LightDirection);

    float wrapped = max(0.0, (nl + _Wrap) / (1.0 + _Wrap));
    vec3 ambient = mix(toLinear(_AmbientGround), toLinear(_AmbientSky), n.y * 0.5 + 0.5);

    vec3 light = toLinear(_LightColor);
    vec3 color = base * (ambient + light * wrapped) + toLinear(_Emission);
#ifndef NO_SPECULAR
    float shininess = exp2(1.0 + 10.0 * clamp(_Glossiness, 0.0, 1.0));
    float lit = step(0.0, nl + _Wrap);
    vec3 h = normalize(_LightDirection + v);
    color += light * (_Specular * lit * pow(max(dot(n, h), 0.0), shininess) * (shininess + 8.0) / 25.0);
#endif
#ifndef NO_RIM
    float fresnel = pow(1.0 - max(dot(n, v), 0.0), max(_RimPower, 0.01));
    color += toLinear(_RimColor.rgb) * _RimColor.a * fresnel;
#endif
    // A gentle shoulder keeps bright highlights from clipping to flat white.
    color = color / (1.0 + max(color - vec3(0.8), vec3(0.0)));
    finalColor = vec4(toDisplay(color), albedo.a);
}
