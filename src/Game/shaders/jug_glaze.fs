#version 330
// Glaze in the jug and the stream that pours from it. Inputs: _MainTex (the glaze picture), _IsHit (1 while
// pouring: the glaze runs along the stream), _Color (tint). Engine inputs (per draw): _LightDirection, _LightColor,
// _AmbientSky, _AmbientGround, _CameraPosition, _Time (game seconds). Lit as a glossy liquid, without pow (slow per
// pixel on a software rasteriser): gamma 2 as the lit shader, exponents by repeated squaring.

in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;
in vec3 fragPosition;

uniform sampler2D _MainTex;
uniform float _IsHit = 0.0;
uniform vec4 _Color = vec4(1.0);

uniform vec3 _LightDirection = vec3(0.3, 0.8, -0.5);
uniform vec3 _LightColor = vec3(1.0);
uniform vec3 _AmbientSky = vec3(0.45, 0.47, 0.52);
uniform vec3 _AmbientGround = vec3(0.25, 0.22, 0.2);
uniform vec3 _CameraPosition = vec3(0.0, 0.0, -10.0);
uniform float _Time = 0.0;

out vec4 finalColor;

const float RunSpeed = 1.5;    // texture lengths per second along the stream while pouring

vec3 toLinear(vec3 c) { return c * c; }
vec3 toDisplay(vec3 c) { return sqrt(max(c, vec3(0.0))); }

void main()
{
    vec2 uv = fragTexCoord + vec2(0.0, -_Time * RunSpeed * step(0.5, _IsHit));
    vec4 albedo = texture(_MainTex, fract(uv)) * _Color * fragColor;
    vec3 base = toLinear(albedo.rgb);

    vec3 n = normalize(fragNormal);
    if (!gl_FrontFacing)
    {
        n = -n;
    }
    vec3 l = normalize(_LightDirection);
    vec3 v = normalize(_CameraPosition - fragPosition);
    vec3 h = normalize(l + v);
    vec3 light = toLinear(_LightColor);
    float wrapped = max(0.0, (dot(n, l) + 0.4) / 1.4);
    vec3 ambient = mix(toLinear(_AmbientGround), toLinear(_AmbientSky), n.y * 0.5 + 0.5);
    float rim = 1.0 - max(dot(n, v), 0.0);
    float rim2 = rim * rim;
    float fresnel = 0.04 + 0.96 * rim2 * rim2 * rim;
    float nh = max(dot(n, h), 0.0);
    float nh2 = nh * nh;
    float nh4 = nh2 * nh2;
    float nh8 = nh4 * nh4;
    float nh32 = nh8 * nh8 * nh8 * nh8;
    float nh128 = nh32 * nh32 * nh32 * nh32;
    vec3 color = base * (ambient + light * wrapped)
        + light * (1.2 * nh128 * nh32 + 0.1 * nh8 * nh4 * nh2)
        + toLinear(_AmbientSky) * fresnel * 0.7;
    color = color / (1.0 + max(color - vec3(0.8), vec3(0.0)));
    finalColor = vec4(toDisplay(color), albedo.a);
}
