#version 330
// Pieces dropping into the milk: the surface around each landing point is pushed outwards with a little twist.
// Inputs: _MainTex (the milk), _ObjectPositions[i] (xy: texture coordinate of landing i, i < _LandingCount; with
// _LandingCount 0, the one landing at _ObjectPosition). Output: the milk, each texel taken from where the pushes
// together brought it from (backward advection, one bilinear sample).

in vec2 fragTexCoord;

uniform sampler2D _MainTex;
uniform vec4 _ObjectPosition;
uniform vec4 _ObjectPositions[8];
uniform int _LandingCount = 0;

out vec4 finalColor;

const float Reach = 0.09;
const float Push = 0.018;
const float Twist = 0.012;
const float Wall = 0.47;        // texture radius of the bowl's wall: the milk there stays put

vec4 roundToHalf(vec4 x)
{
    uvec4 bits = floatBitsToUint(x);
    bits += uvec4(0x0FFFu) + ((bits >> 13u) & uvec4(1u));
    return uintBitsToFloat(bits & uvec4(0xFFFFE000u));
}

vec2 pushAt(vec2 uv, vec2 landing)
{
    vec2 offset = uv - landing;
    float d = length(offset);
    float w = 1.0 - min(d / Reach, 1.0) * min(d / Reach, 1.0);
    w *= w * smoothstep(Wall, Wall - 0.06, length(uv - 0.5));
    vec2 outward = d > 1e-6 ? offset / d : vec2(0.0);
    return (outward * Push + vec2(-outward.y, outward.x) * Twist) * w * smoothstep(0.0, 0.02, d);
}

void main()
{
    vec2 uv = fragTexCoord;
    vec2 moved = _LandingCount > 0 ? vec2(0.0) : pushAt(uv, _ObjectPosition.xy);
    for (int i = 0; i < min(_LandingCount, 8); i++)
    {
        moved += pushAt(uv, _ObjectPositions[i].xy);
    }
    // Rounded to 16-bit steps here: a driver that truncates would darken the milk a little at every pass.
    finalColor = roundToHalf(texture(_MainTex, uv - moved));
}
