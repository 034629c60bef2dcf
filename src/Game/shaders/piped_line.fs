#version 330
// Piped line: a run of round dots of icing added to the glaze display in a single pass.
// Inputs: _MainTex (a copy of the display: rgb glaze colour, a coverage; _MainTex_TexelSize filled in by the engine),
// _ObjectPosition (xy first dot, zw last dot, texture coordinates), _DotCount (dots evenly spaced from first to
// last), _Scale (dot radius, texture units), _GoldColor (line colour; alpha its opacity), _LineFrom (xy the stroke's
// previous dot, z its radius; 0 when the stroke has none yet).
// A dot is a cross-section of piped icing, height sqrt(1 − (d/r)²) at distance d from its centre. Dots combine with
// max: a texel takes the nearest dot of the run, and colour goes only where the run covers more than the previous
// dot did, so neither overlapping dots nor the joint with the previous step double up. The height raises the
// coverage (the glaze's thickness), so the line stands up in the cake's lighting.

in vec2 fragTexCoord;

uniform sampler2D _MainTex;
uniform vec4 _MainTex_TexelSize = vec4(1.0 / 512.0, 1.0 / 512.0, 512.0, 512.0);
uniform vec4 _ObjectPosition;
uniform int _DotCount;
uniform float _Scale;
uniform vec4 _GoldColor = vec4(1.0);
uniform vec4 _LineFrom;

out vec4 finalColor;

// As in the glaze display pass: coverage = 1 − exp(−Cover · thickness).
const float Cover = 4.0;
const float TopThickness = 1.3;

// Share of the texel inside a dot of this radius at this distance, over a one-texel edge.
float inside(float distance, float radius)
{
    return radius > 0.0 ? clamp((radius - distance) * _MainTex_TexelSize.z + 0.5, 0.0, 1.0) : 0.0;
}

void main()
{
    vec2 uv = fragTexCoord;
    vec4 display = texture(_MainTex, uv);
    vec2 first = _ObjectPosition.xy;
    vec2 span = _ObjectPosition.zw - first;
    float gaps = float(max(_DotCount - 1, 0));
    float along = dot(span, span) > 0.0 ? dot(uv - first, span) / dot(span, span) : 0.0;
    float nearest = gaps > 0.0 ? clamp(floor(along * gaps + 0.5), 0.0, gaps) / gaps : 0.0;
    float d = distance(uv, first + span * nearest);
    if (_DotCount <= 0 || d > _Scale + _MainTex_TexelSize.x)
    {
        finalColor = display;
        return;
    }
    float opacity = clamp(_GoldColor.a, 0.0, 1.0);
    float now = opacity * inside(d, _Scale);
    float before = opacity * inside(distance(uv, _LineFrom.xy), _LineFrom.z);
    float added = before < 1.0 ? max(now - before, 0.0) / (1.0 - before) : 0.0;
    display.rgb = mix(display.rgb, _GoldColor.rgb, added);
    float r = min(d / _Scale, 1.0);
    float height = TopThickness * sqrt(1.0 - r * r);
    display.a = max(display.a, (1.0 - exp(-Cover * height)) * step(0.0, now - 1e-4));
    finalColor = display;
}
