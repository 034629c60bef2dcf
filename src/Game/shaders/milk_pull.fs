#version 330
// The spoon dragging the milk: every live stroke segment of the frame in one pass. Inputs: _MainTex (the milk),
// _Segments[i] (xy start, zw end of segment i, texture coordinates, oldest first), _SegmentStrengths[i] (the pull of
// segment i: 0.01 when new, falling to 0 as it ages), _SegmentCount, _SegmentBounds (xy min, zw max of all segments,
// widened by _Radius), _SegmentGroups[g] (the same box for segments 8g to 8g + 7), _Range (frame time × 100: a
// frame's drag scales with it, so the milk moves at the same speed at any frame rate), _Radius (how far from a
// segment the milk is dragged). Output: the milk, each texel taken from where the segments brought it from.
//
// Each segment moves the milk along its direction, most on the segment and not at all beyond _Radius from it or at
// the bowl's wall. Applying segment after segment is backward advection composed: starting from the texel, step back
// through the newest segment's displacement, then the one before, down to the oldest, and sample once, which keeps
// the marbling as sharp as a single resample can. A group of segments whose box the point is outside of cannot move
// it (each segment leaves points beyond _Radius alone, so the point stays outside while the group is walked), so
// whole groups are skipped without changing the result.

in vec2 fragTexCoord;

uniform sampler2D _MainTex;
uniform vec4 _Segments[64];
uniform float _SegmentStrengths[64];
uniform int _SegmentCount = 0;
uniform vec4 _SegmentBounds = vec4(1.0, 1.0, 0.0, 0.0);
uniform vec4 _SegmentGroups[8];
uniform float _Range = 1.0;
uniform float _Radius = 0.07;

out vec4 finalColor;

const float Drag = 0.3;        // share of the segment's pull that moves the milk in one frame
const float Wall = 0.47;       // texture radius of the bowl's wall
const int GroupSize = 8;

vec4 roundToHalf(vec4 x)
{
    uvec4 bits = floatBitsToUint(x);
    bits += uvec4(0x0FFFu) + ((bits >> 13u) & uvec4(1u));
    return uintBitsToFloat(bits & uvec4(0xFFFFE000u));
}

void main()
{
    vec2 uv = fragTexCoord;
    if (_SegmentCount <= 0 || any(lessThan(uv, _SegmentBounds.xy)) || any(greaterThan(uv, _SegmentBounds.zw)))
    {
        // No segment reaches this texel, so nothing moves it: an exact copy.
        finalColor = texelFetch(_MainTex, ivec2(gl_FragCoord.xy), 0);
        return;
    }
    vec2 p = uv;
    float reach2 = _Radius * _Radius;
    int count = min(_SegmentCount, 64);
    for (int g = (count - 1) / GroupSize; g >= 0; g--)
    {
        vec4 box = _SegmentGroups[g];
        if (any(lessThan(p, box.xy)) || any(greaterThan(p, box.zw)))
        {
            continue;
        }
        for (int i = min(count, (g + 1) * GroupSize) - 1; i >= g * GroupSize; i--)
        {
            vec2 a = _Segments[i].xy;
            vec2 ab = _Segments[i].zw - a;
            float len2 = dot(ab, ab);
            float t = clamp(dot(p - a, ab) / max(len2, 1e-12), 0.0, 1.0);
            vec2 off = p - a - ab * t;
            float d2 = dot(off, off);
            if (d2 >= reach2 || len2 < 1e-12)
            {
                continue;
            }
            float w = 1.0 - d2 / reach2;
            w *= w * smoothstep(Wall, Wall - 0.07, length(p - 0.5));
            p -= ab * inversesqrt(len2) * (_SegmentStrengths[i] * _Range * Drag * w);
        }
    }
    finalColor = roundToHalf(texture(_MainTex, p));
}
