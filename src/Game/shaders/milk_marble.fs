#version 330
// A piece dropping into the milk: the surface around the landing point is pushed outwards with a little twist.
// Inputs: _MainTex (the milk), _ObjectPosition (xy: texture coordinate of the landing point). Output: the milk,
// each texel taken from where the push brought it from (backward advection, one bilinear sample).

in vec2 fragTexCoord;

uniform sampler2D _MainTex;
uniform vec4 _ObjectPosition;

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

void main()
{
    vec2 uv = fragTexCoord;
    vec2 offset = uv - _ObjectPosition.xy;
    float d = length(offset);
    float w = 1.0 - min(d / Reach, 1.0) * min(d / Reach, 1.0);
    w *= w * smoothstep(Wall, Wall - 0.06, length(uv - 0.5));
    vec2 outward = d > 1e-6 ? offset / d : vec2(0.0);
    vec2 moved = (outward * Push + vec2(-outward.y, outward.x) * Twist) * w * smoothstep(0.0, 0.02, d);
    // Rounded to 16-bit steps here: a driver that truncates would darken the milk a little at every pass.
    finalColor = roundToHalf(texture(_MainTex, uv - moved));
}
