#version 330
// Gold dust: one dab of up to 32 sprite stamps added to the glaze display in a single pass.
// Inputs: _MainTex (a copy of the display: rgb glaze colour, a coverage), _GoldTex (the dust sprite: rgb shade,
// a mask), _Theta (random 0..1, once per dab; each stamp turns by its own angle derived from it),
// _ObjectPosition[i].xy (stamp centre, texture coordinates), _Scale[i] (stamp side, texture units),
// _GoldColor[i] (stamp tint), _StampCount (stamps used). Output: the display with the stamps over it, later stamps
// over earlier ones; coverage rises to the sprite's mask, so dust shows (and catches the light) on bare cake too.

in vec2 fragTexCoord;

uniform sampler2D _MainTex;
uniform sampler2D _GoldTex;
uniform float _Theta;
uniform vec4 _ObjectPosition[32];
uniform float _Scale[32];
uniform vec4 _GoldColor[32];
uniform int _StampCount;

out vec4 finalColor;

const float Golden = 0.61803399;
const float TwoPi = 6.2831853;

void main()
{
    vec2 uv = fragTexCoord;
    vec4 display = texture(_MainTex, uv);
    int count = min(_StampCount, 32);
    for (int i = 0; i < count; i++)
    {
        float side = _Scale[i];
        vec2 offset = uv - _ObjectPosition[i].xy;
        // A turned square of side s fits in a circle of radius s / sqrt(2): most texels leave here.
        if (side <= 0.0 || dot(offset, offset) > side * side * 0.5)
        {
            continue;
        }
        float angle = TwoPi * fract(_Theta + Golden * float(i));
        vec2 turned = mat2(cos(angle), sin(angle), -sin(angle), cos(angle)) * offset;
        vec2 local = turned / side + 0.5;
        if (any(lessThan(local, vec2(0.0))) || any(greaterThan(local, vec2(1.0))))
        {
            continue;
        }
        vec4 flake = texture(_GoldTex, local);
        vec3 tint = _GoldColor[i].rgb;
        vec3 metal = mix(tint * flake.rgb * 1.1, vec3(1.0), smoothstep(0.85, 1.0, flake.r));
        float mask = flake.a * _GoldColor[i].a;
        display.rgb = mix(display.rgb, metal, mask);
        display.a = max(display.a, mask);
    }
    finalColor = display;
}
