#version 330
// The milk surface in the bowl. Material inputs: _MainTex (bowl state: a = melted chocolate), _CakeTex (the milk),
// _ChocoTex (the chocolate texture). Engine inputs (per draw): _LightDirection, _LightColor, _AmbientSky,
// _AmbientGround, _CameraPosition. Shows the milk blended towards the chocolate by the melted amount, as the bowl's
// result pass does, lit as a calm liquid: soft diffuse, a sharp highlight and a Fresnel sheen. No pow: gamma 2 (as
// the lit shader) and exponents by repeated squaring, which a software rasteriser does far faster per pixel.

in vec2 fragTexCoord;
in vec3 fragNormal;
in vec3 fragPosition;

uniform sampler2D _MainTex;
uniform sampler2D _CakeTex;
uniform sampler2D _ChocoTex;

uniform vec3 _LightDirection = vec3(0.3, 0.8, -0.5);
uniform vec3 _LightColor = vec3(1.0);
uniform vec3 _AmbientSky = vec3(0.45, 0.47, 0.52);
uniform vec3 _AmbientGround = vec3(0.25, 0.22, 0.2);
uniform vec3 _CameraPosition = vec3(0.0, 0.0, -10.0);

out vec4 finalColor;

vec3 toLinear(vec3 c) { return c * c; }
vec3 toDisplay(vec3 c) { return sqrt(max(c, vec3(0.0))); }

void main()
{
    float melted = clamp(texture(_MainTex, fragTexCoord).a, 0.0, 1.0);
    vec3 milk = mix(texture(_CakeTex, fragTexCoord).rgb, texture(_ChocoTex, fragTexCoord).rgb, melted);
    vec3 base = toLinear(milk);

    vec3 n = normalize(fragNormal);
    vec3 l = normalize(_LightDirection);
    vec3 v = normalize(_CameraPosition - fragPosition);
    vec3 h = normalize(l + v);
    vec3 light = toLinear(_LightColor);
    float wrapped = max(0.0, (dot(n, l) + 0.5) / 1.5);
    vec3 ambient = mix(toLinear(_AmbientGround), toLinear(_AmbientSky), n.y * 0.5 + 0.5);
    float rim = 1.0 - max(dot(n, v), 0.0);
    float rim2 = rim * rim;
    float fresnel = 0.04 + 0.96 * rim2 * rim2 * rim;
    float nh = max(dot(n, h), 0.0);
    float nh4 = nh * nh * nh * nh;
    float nh8 = nh4 * nh4;
    float nh16 = nh8 * nh8;
    float nh64 = nh16 * nh16 * nh16 * nh16;
    float nh128 = nh64 * nh64;
    vec3 color = base * (ambient + light * wrapped * 0.9)
        + light * (0.9 * nh128 * nh64 * nh16 * nh8 * nh4 + 0.06 * nh8 * nh4)
        + toLinear(_AmbientSky) * fresnel * 0.6;
    color = color / (1.0 + max(color - vec3(0.8), vec3(0.0)));
    finalColor = vec4(toDisplay(color), 1.0);
}
