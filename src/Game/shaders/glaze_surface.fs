#version 330
// Cake surface: glossy glaze over the bare cake. Material inputs: _MainTex (glaze display: rgb colour, a coverage),
// _CakeTex (the bare cake), _Threshold (thickness of a full layer, as in the glaze passes: a thicker layer looks
// flatter), _MainTex_TexelSize (filled in by the engine). Engine inputs (per draw): _LightDirection, _LightColor,
// _AmbientSky, _AmbientGround, _CameraPosition. Colours are display values; lighting runs on linearised values.
//
// Coverage (1 − exp(−k·h), rising with the thickness h and levelling off where the glaze is thick) stands in for
// the height: its central differences tilt the normal, so the edges of puddles and drips catch the light while thick
// glaze stays smooth. The glaze shades with wrap diffuse, one sharp and one broad highlight and a
// Schlick Fresnel rim that reflects a soft sky; the bare cake shades matte. The cake shows through thin glaze.
//
// Written for a software rasteriser, where every pow is a log and an exp per pixel: colours are linearised with
// gamma 2 (as the lit shader does), and the highlight exponents are built from repeated squaring.

in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;
in vec3 fragPosition;

uniform sampler2D _MainTex;
uniform sampler2D _CakeTex;
uniform vec4 _MainTex_TexelSize = vec4(1.0 / 512.0, 1.0 / 512.0, 512.0, 512.0);
uniform float _Threshold = 1.0;

uniform vec3 _LightDirection = vec3(0.3, 0.8, -0.5);
uniform vec3 _LightColor = vec3(1.0);
uniform vec3 _AmbientSky = vec3(0.45, 0.47, 0.52);
uniform vec3 _AmbientGround = vec3(0.25, 0.22, 0.2);
uniform vec3 _CameraPosition = vec3(0.0, 0.0, -10.0);

out vec4 finalColor;

const float Bump = 0.9;         // normal tilt per unit of coverage difference across one texel
const float Wrap = 0.45;
const vec3 WarmShadow = vec3(1.0, 0.93, 0.88);

vec3 toLinear(vec3 c) { return c * c; }
vec3 toDisplay(vec3 c) { return sqrt(max(c, vec3(0.0))); }

// Tangent frame from screen derivatives: the directions in which u and v grow over the surface.
mat2x3 uvFrame(vec3 n, vec3 p, vec2 uv)
{
    vec3 dp1 = dFdx(p);
    vec3 dp2 = dFdy(p);
    vec2 duv1 = dFdx(uv);
    vec2 duv2 = dFdy(uv);
    vec3 dp2perp = cross(dp2, n);
    vec3 dp1perp = cross(n, dp1);
    vec3 t = dp2perp * duv1.x + dp1perp * duv2.x;
    vec3 b = dp2perp * duv1.y + dp1perp * duv2.y;
    float scale = inversesqrt(max(max(dot(t, t), dot(b, b)), 1e-20));
    return mat2x3(t * scale, b * scale);
}

vec3 sky(vec3 dir)
{
    vec3 up = toLinear(_AmbientSky) * 1.6;
    vec3 down = toLinear(_AmbientGround);
    float window = smoothstep(0.85, 0.97, dot(dir, normalize(_LightDirection)));
    return mix(down, up, smoothstep(-0.3, 0.6, dir.y)) + window * toLinear(_LightColor) * 1.5;
}

void main()
{
    vec2 uv = fragTexCoord;
    vec4 glaze = texture(_MainTex, uv);
    vec3 cake = toLinear(texture(_CakeTex, uv).rgb * fragColor.rgb);
    float coverage = clamp(glaze.a, 0.0, 1.0);

    vec3 n = normalize(fragNormal);
    if (!gl_FrontFacing)
    {
        n = -n;
    }
    // One-sided differences over one texel, doubled to the two-texel span of a central difference: two reads, not four.
    vec2 texel = _MainTex_TexelSize.xy;
    float dhdu = 2.0 * (texture(_MainTex, uv + vec2(texel.x, 0.0)).a - glaze.a);
    float dhdv = 2.0 * (texture(_MainTex, uv + vec2(0.0, texel.y)).a - glaze.a);
    mat2x3 frame = uvFrame(n, fragPosition, uv);
    vec3 bumped = normalize(n - Bump * 0.5 / max(_Threshold, 1e-3) * (dhdu * frame[0] + dhdv * frame[1]));

    vec3 l = normalize(_LightDirection);
    vec3 v = normalize(_CameraPosition - fragPosition);
    vec3 h = normalize(l + v);
    vec3 light = toLinear(_LightColor);
    vec3 ambient = mix(toLinear(_AmbientGround), toLinear(_AmbientSky), bumped.y * 0.5 + 0.5);

    float nl = dot(bumped, l);
    float wrapped = max(0.0, (nl + Wrap) / (1.0 + Wrap));
    vec3 diffuseLight = light * wrapped * mix(WarmShadow, vec3(1.0), clamp(nl, 0.0, 1.0));
    vec3 base = mix(cake, toLinear(glaze.rgb), coverage);
    vec3 color = base * (ambient + diffuseLight);

    float nh = max(dot(bumped, h), 0.0);
    float lit = step(0.0, nl + 0.1);
    float nh2 = nh * nh;
    float nh4 = nh2 * nh2;
    float nh8 = nh4 * nh4;
    float nh16 = nh8 * nh8;
    float nh32 = nh16 * nh16;
    float nh128 = nh32 * nh32 * nh32 * nh32;
    float highlight = 1.6 * nh128 * nh32 * nh16 * nh4 + 0.12 * nh16;
    float rim = 1.0 - max(dot(bumped, v), 0.0);
    float rim2 = rim * rim;
    float fresnel = 0.04 + 0.96 * rim2 * rim2 * rim;
    vec3 reflection = sky(reflect(-v, bumped));
    float gloss = smoothstep(0.05, 0.6, coverage);
    color += gloss * (light * highlight * lit + reflection * fresnel * 0.8);
    color += (1.0 - gloss) * light * 0.04 * nh8 * lit;

    // A gentle shoulder keeps highlights from clipping flat.
    color = color / (1.0 + max(color - vec3(0.8), vec3(0.0)));
    finalColor = vec4(toDisplay(color), 1.0);
}
