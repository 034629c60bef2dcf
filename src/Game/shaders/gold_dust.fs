#version 330
// Gold dust: one dab of up to 32 sprite stamps added to the glaze display in a single pass.
// Inputs: _MainTex (a copy of the display: rgb glaze colour, a coverage), _GoldTex (the dust sprite: rgb shade,
// a mask), _Theta (random 0..1, once per dab; each stamp turns by its own angle derived from it),
// _ObjectPosition[i].xy (stamp centre, texture coordinates), _Scale[i] (stamp side, texture units),
// _GoldColor[i] (stamp tint), _StampCount (stamps used), _Bounds (xy lower, zw upper corner of a box holding every
// stamp; texels outside it are left as they are without walking the stamps). Output: the display with the stamps over it, later stamps
// over earlier ones; coverage rises to the sprite's mask, so dust shows (and catches the light) on bare cake too.

in vec2 fragTexCoord;

uniform sampler2D _MainTex;
uniform sampler2D _GoldTex;
uniform float _Theta;
uniform vec4 _ObjectPosition[32];
uniform float _Scale[32];
uniform vec4 _GoldColor[32];
uniform int _StampCount;
uniform vec4 _Bounds = vec4(0.0, 0.0, 1.0, 1.0);

out vec4 finalColor;

const float Golden = 0.61803399;
const float TwoPi = 6.2831853;

void main()
{
    vec2 uv = fragTexCoord;
    vec4 display = texture(_MainTex, uv);
    if (any(lessThan(uv, _Bounds.xy)) || any(greaterThan(uv, _Bounds.zw)))
    {
        finalColor = display;
        return;
    }
    int count = min(_StampCount, 32);
    // Stamp i turns by 2π·(_Theta + i·golden ratio): one sine and cosine here, then an angle-addition step per stamp.
    float first = TwoPi * _Theta;
    vec2 turn = vec2(cos(first), sin(first));
    const vec2 advance = vec2(cos(TwoPi * Golden), sin(TwoPi * Golden));
    for (int i = 0; i < count; i++)
    {
        vec2 c = turn;
        turn = vec2(turn.x * advance.x - turn.y * advance.y, turn.y * advance.x + turn.x * advance.y);
        float side = _Scale[i];
        vec2 offset = uv - _ObjectPosition[i].xy;
        // A turned square of side s fits in a circle of radius s / sqrt(2): most texels leave here.
        if (dot(offset, offset) > side * side * 0.5)
        {
            continue;
        }
        vec2 local = vec2(c.x * offset.x + c.y * offset.y, c.x * offset.y - c.y * offset.x) / max(side, 1e-6) + 0.5;
        vec4 flake = texture(_GoldTex, clamp(local, 0.0, 1.0));
        float mask = flake.a * _GoldColor[i].a * step(abs(local.x - 0.5), 0.5) * step(abs(local.y - 0.5), 0.5);
        vec3 metal = mix(_GoldColor[i].rgb * flake.rgb * 1.1, vec3(1.0), smoothstep(0.85, 1.0, flake.r));
        display.rgb = mix(display.rgb, metal, mask);
        display.a = max(display.a, mask);
    }
    finalColor = display;
}
