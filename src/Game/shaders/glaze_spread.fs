#version 330
// One glaze step: pour, then let the glaze flow. Inputs: _MainTex (state: rgb glaze colour, a thickness),
// _ObjectPosition (xy: texture coordinate of the pour point), _ObjectPosition2 (xy: the pour point of the previous
// step; equal to _ObjectPosition when a stream starts), _IsHit (1 = pour in this step), _TimeD (seconds poured),
// _Thick (pour rate), _Threshold (thickness of a full layer), _Rim (texture radius of the cake's top edge).
// Output: the next state; at location 1 also the display picture of that state (as glaze_save.fs makes it), for a
// pass that writes both targets at once.
//
// The field is a height field in the cake's radial texture layout: radius = path over the surface from the top
// centre, so outward is over the rim and down the side, and radius 0.5 is the bottom edge, a sink onto the plate.
// A texel sends glaze to each neighbour its surface (thickness plus the drop past the rim) stands above by more
// than a yield: a share of that excess that grows with the thickness, but never more than a quarter of its mobile
// glaze (what lies above a film that stays behind) to any one neighbour, so it never sends more than it has.
// Thick glaze on a steep surface moves fast, thin glaze on a gentle one slows and sets: a puddle spreads out from
// where it landed, glaze that reaches the rim runs down the side, and drips end where the glaze runs out.
// Each exchange depends only on the two texels, so both compute it alike: what one loses the other gains, and the
// glaze is conserved until it reaches the sink. Colour travels with the glaze it belongs to.

uniform sampler2D _MainTex;
uniform vec4 _ObjectPosition;
uniform vec4 _ObjectPosition2;
uniform float _IsHit = 0.0;
uniform float _TimeD = 0.0;
uniform float _Thick = 3.0;
uniform float _Threshold = 1.0;
uniform float _Rim = 0.3;

layout(location = 0) out vec4 finalColor;
layout(location = 1) out vec4 display;

const float MaxShare = 0.25;  // most of an excess moved in one step (stable: four neighbours cannot overshoot)
const float Mobility = 1.0;   // share of an excess moved per layer of thickness (thick glaze runs)
const float Yield = 0.002;    // surface step (in layers) that glaze holds without flowing
const float Stick = 0.25;     // film (in layers) that stays wherever glaze has been
const float DripSpread = 0.9; // how much the film on the side varies around the cake, so glaze runs down in drips
const float Gravity = 256.0;  // drop of the surface per unit of texture radius past the rim, in layers
const float Stream = 0.018;   // width (standard deviation, texture units) of the stream where it lands
const float PourScale = 6.0;  // layers per second under the centre of a still stream for each unit of _Thick
const float Cover = 4.0;      // display coverage 1 − exp(−Cover · h / _Threshold), as in glaze_save.fs

const ivec2 Dirs[4] = ivec2[4](ivec2(1, 0), ivec2(0, 1), ivec2(-1, 0), ivec2(0, -1));

ivec2 size;
// 1 / size, worked out once: the targets are 512², a power of two, so multiplying by it is dividing exactly.
vec2 perTexel;

// Rounds to the nearest 16-bit float: some drivers truncate when they store half floats, and a bias of half a
// step on every write would drain the glaze a little each frame. Values already on the grid store exactly.
vec4 roundToHalf(vec4 x)
{
    uvec4 bits = floatBitsToUint(x);
    bits += uvec4(0x0FFFu) + ((bits >> 13u) & uvec4(1u));
    return uintBitsToFloat(bits & uvec4(0xFFFFE000u));
}

// Spacing of 16-bit floats around a stored value.
float quantum(float stored)
{
    return max(uintBitsToFloat(floatBitsToUint(stored) & 0x7F800000u) / 1024.0, 5.9604645e-8);
}

// Irregular but smooth-enough variation in 0–1 around the cake: two triangle waves of 37 and 89 bumps a turn over
// an angle-like coordinate (0–4 per turn), cheap enough to evaluate for every texel.
float aroundNoise(vec2 d)
{
    // Per quadrant: quarter + sign × numerator / denominator, with one division for whichever quadrant d is in.
    bool up = d.y >= 0.0;
    bool right = d.x >= 0.0;
    bool yOverSum = up == right;
    float numerator = yOverSum ? d.y : d.x;
    float denominator = up ? (right ? d.x + d.y : d.y - d.x) : (right ? d.x - d.y : -d.x - d.y);
    float quarter = up ? (right ? 0.0 : 1.0) : (right ? 3.0 : 2.0);
    float turn = quarter + (yOverSum == up ? 1.0 : -1.0) * (numerator / denominator);
    return 0.6 * abs(fract(turn * 9.25) * 2.0 - 1.0) + 0.4 * abs(fract(turn * 22.25 + 0.37) * 2.0 - 1.0);
}

struct Texel
{
    vec4 state;       // as stored: rgb colour, a thickness
    float layers;     // thickness in layers
    float surface;    // thickness less the drop past the rim, in layers
    float mobile;     // glaze above the film that stays, in layers
};

Texel texelAt(ivec2 p)
{
    Texel t;
    // The state targets sample the nearest texel and clamp at their edges, so this reads texel p (the edge texel past
    // the border) exactly; on a software rasteriser it costs less than texelFetch.
    t.state = texture(_MainTex, (vec2(p) + 0.5) * perTexel);
    t.state.a = max(t.state.a, 0.0);
    t.layers = t.state.a / _Threshold;
    vec2 d = (vec2(p) + 0.5) * perTexel - 0.5;
    float past = max(length(d) - _Rim, 0.0);
    float film = Stick * (1.0 + DripSpread * (aroundNoise(d) - 0.5) * smoothstep(0.0, 0.02, past));
    t.surface = t.layers - Gravity * past;
    t.mobile = max(t.layers - film, 0.0);
    return t;
}

// Glaze (stored units) moving from one texel to a neighbour in one step, in whole steps of the coarser texel's
// 16-bit spacing: both can then store the change exactly. A thick texel cannot hold a change finer than its
// spacing, and rounding it away while its thin neighbour kept the gain would make glaze out of nothing.
float moved(Texel from, Texel to)
{
    float excess = max(from.surface - to.surface - Yield, 0.0);
    float amount = min(excess * min(MaxShare, Mobility * from.layers), 0.25 * from.mobile) * _Threshold;
    float step = max(quantum(from.state.a), quantum(to.state.a));
    // The step is a power of two, so its reciprocal (exponent mirrored in the bits) is exact and the product equals
    // the quotient, without a division.
    float perStep = uintBitsToFloat(0x7F000000u - floatBitsToUint(step));
    return floor(amount * perStep) * step;
}

float segmentDistance(vec2 p, vec2 a, vec2 b)
{
    vec2 ab = b - a;
    float t = clamp(dot(p - a, ab) / max(dot(ab, ab), 1e-12), 0.0, 1.0);
    return length(p - a - ab * t);
}

void main()
{
    size = textureSize(_MainTex, 0);
    perTexel = 1.0 / vec2(size);
    ivec2 c = ivec2(gl_FragCoord.xy);
    Texel self = texelAt(c);
    float h = self.state.a;
    vec3 carried = vec3(0.0);
    float gained = 0.0;
    for (int i = 0; i < 4; i++)
    {
        Texel other = texelAt(c + Dirs[i]);
        h -= moved(self, other);
        float inflow = moved(other, self);
        gained += inflow;
        carried += other.state.rgb * inflow;
    }
    vec3 colour = h + gained > 1e-7 ? (self.state.rgb * h + carried) / (h + gained) : self.state.rgb;
    h += gained;

    vec2 uv = (vec2(c) + 0.5) * perTexel;
    if (_IsHit > 0.5)
    {
        vec2 a = _ObjectPosition2.xy;
        vec2 b = _ObjectPosition.xy;
        float d = segmentDistance(uv, a, b);
        // A longer sweep spreads the same volume over more texels.
        float spread = Stream * 2.5066 / (Stream * 2.5066 + length(b - a));
        h += _Thick * PourScale * _TimeD * spread * exp(-0.5 * d * d / (Stream * Stream)) * _Threshold;
    }
    if (length(uv - 0.5) > 0.5)
    {
        h = 0.0;
    }
    finalColor = roundToHalf(vec4(colour, h));
    display = vec4(clamp(finalColor.rgb, 0.0, 1.0), 1.0 - exp(-Cover * max(finalColor.a, 0.0) / max(_Threshold, 1e-4)));
}
