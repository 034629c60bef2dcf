#version 330
// One glaze step: pour, then let the glaze flow. Inputs: _MainTex (state: rgb glaze colour, a thickness),
// _ObjectPosition (xy: texture coordinate of the pour point), _ObjectPosition2 (xy: the pour point of the previous
// step; equal to _ObjectPosition when a stream starts), _IsHit (1 = pour in this step), _TimeD (seconds poured),
// _Thick (pour rate), _Threshold (thickness of a full layer), _Rim (texture radius of the cake's top edge).
// Output: the next state.
//
// The field is a height field in the cake's radial texture layout: radius = path over the surface from the top
// centre, so outward is over the rim and down the side, and radius 0.5 is the bottom edge, a sink onto the plate.
// Each texel sends part of its mobile glaze (what lies above a film that stays behind) to the neighbours its surface
// (thickness plus the drop past the rim) stands above by more than a yield, split by how far it stands above each.
// Thick glaze on a steep surface moves fast, thin glaze on a gentle one slows and sets: a puddle spreads out from
// where it landed, glaze that reaches the rim runs down the side, and drips end where the glaze runs out.
// Every exchange is computed identically by both texels from the same fetched values: what one loses the other
// gains, so the glaze is conserved until it reaches the sink. Colour travels with the glaze it belongs to.

uniform sampler2D _MainTex;
uniform vec4 _ObjectPosition;
uniform vec4 _ObjectPosition2;
uniform float _IsHit = 0.0;
uniform float _TimeD = 0.0;
uniform float _Thick = 3.0;
uniform float _Threshold = 1.0;
uniform float _Rim = 0.3;

out vec4 finalColor;

const float MaxSend = 0.4;    // most of its mobile glaze a texel sends in one step; below 1/2 nothing overshoots
const float Mobility = 5.0;   // share sent per layer of thickness and per layer of excess (thick glaze runs)
const float Yield = 0.002;    // surface step (in layers) that glaze holds without flowing
const float Stick = 0.25;     // film (in layers) that stays wherever glaze has been
const float DripSpread = 0.9; // how much the film on the side varies around the cake, so glaze runs down in drips
const float Gravity = 256.0;  // drop of the surface per unit of texture radius past the rim, in layers
const float Stream = 0.018;   // width (standard deviation, texture units) of the stream where it lands
const float PourScale = 6.0;  // layers per second under the centre of a still stream for each unit of _Thick

ivec2 size;

// Rounds to the nearest 16-bit float: some drivers truncate when they store half floats, and a bias of half a
// step on every write would drain the glaze a little each frame. Values already on the grid store exactly.
vec4 roundToHalf(vec4 x)
{
    uvec4 bits = floatBitsToUint(x);
    bits += uvec4(0x0FFFu) + ((bits >> 13u) & uvec4(1u));
    return uintBitsToFloat(bits & uvec4(0xFFFFE000u));
}

// Irregular but smooth-enough variation in 0–1 around the cake: two triangle waves of 37 and 89 bumps a turn over
// an angle-like coordinate (0–4 per turn), cheap enough to evaluate for five texels per step.
float aroundNoise(vec2 d)
{
    float turn = d.y >= 0.0
        ? (d.x >= 0.0 ? d.y / (d.x + d.y) : 1.0 - d.x / (d.y - d.x))
        : (d.x < 0.0 ? 2.0 - d.y / (-d.x - d.y) : 3.0 + d.x / (d.x - d.y));
    return 0.6 * abs(fract(turn * 9.25) * 2.0 - 1.0) + 0.4 * abs(fract(turn * 22.25 + 0.37) * 2.0 - 1.0);
}

// Thickness (in layers), surface height (thickness less the drop past the rim) and the stored value.
vec3 level(ivec2 p, vec4 s)
{
    vec2 uv = (vec2(p) + 0.5) / vec2(size) - 0.5;
    float stored = max(s.a, 0.0);
    float h = stored / _Threshold;
    return vec3(h, h - Gravity * max(length(uv) - _Rim, 0.0), stored);
}

// The film (in layers) that stays on a texel: even on the top, varying around the cake on the side.
float filmAt(ivec2 p)
{
    vec2 uv = (vec2(p) + 0.5) / vec2(size) - 0.5;
    float past = length(uv) - _Rim;
    return past <= 0.0 ? Stick : Stick * (1.0 + DripSpread * (aroundNoise(uv) - 0.5) * smoothstep(0.0, 0.02, past));
}

vec4 state(ivec2 p)
{
    return texelFetch(_MainTex, clamp(p, ivec2(0), size - 1), 0);
}

float excess(float from, float to)
{
    return max(from - to - Yield, 0.0);
}

// Glaze sent per layer of excess by a texel (thickness h, film) whose excesses over its neighbours add up to t.
float sendRate(float h, float film, float t)
{
    return t > 0.0 ? max(h - film, 0.0) * min(MaxSend / t, Mobility * h) : 0.0;
}

// Spacing of 16-bit floats around a stored value.
float quantum(float stored)
{
    return max(uintBitsToFloat(floatBitsToUint(stored) & 0x7F800000u) / 1024.0, 5.9604645e-8);
}

// Glaze (stored units) moving from one texel to its neighbour, in whole steps of the coarser texel's 16-bit spacing:
// both can then store the change exactly. A thick texel cannot hold a change finer than its spacing, and rounding
// it away while its thin neighbour kept the gain would make glaze out of nothing.
float moved(vec3 from, vec3 to, float rate)
{
    float amount = excess(from.y, to.y) * rate * _Threshold;
    float step = max(quantum(from.z), quantum(to.z));
    return floor(amount / step) * step;
}

float segmentDistance(vec2 p, vec2 a, vec2 b)
{
    vec2 ab = b - a;
    float t = clamp(dot(p - a, ab) / max(dot(ab, ab), 1e-12), 0.0, 1.0);
    return length(p - a - ab * t);
}

// Stored thickness and colour after this texel and its four neighbours (already fetched) have exchanged glaze.
// Each exchange is computed by both texels from the same values in the same order, so what one loses the other
// gains exactly.
vec4 exchange(ivec2 c, vec4 selfState, vec3 self, vec4 ns[4], vec3 n[4])
{
    const ivec2 dirs[4] = ivec2[4](ivec2(1, 0), ivec2(0, 1), ivec2(-1, 0), ivec2(0, -1));
    // The second ring: the far neighbour and the diagonal ahead of each neighbour.
    vec3 far[4];
    vec3 diagonal[4];
    for (int i = 0; i < 4; i++)
    {
        ivec2 q = c + 2 * dirs[i];
        far[i] = level(q, state(q));
        ivec2 d = c + dirs[i] + dirs[(i + 1) % 4];
        diagonal[i] = level(d, state(d));
    }

    float selfTotal = 0.0;
    for (int j = 0; j < 4; j++)
    {
        selfTotal += excess(self.y, n[j].y);
    }
    float selfRate = sendRate(self.x, filmAt(c), selfTotal);
    float h = self.z;
    for (int j = 0; j < 4; j++)
    {
        h -= moved(self, n[j], selfRate);
    }
    vec3 carried = selfState.rgb * h;
    for (int i = 0; i < 4; i++)
    {
        // Neighbour i's own neighbours, direction by direction in the same order as above.
        float total = 0.0;
        for (int j = 0; j < 4; j++)
        {
            vec3 other = j == i ? far[i] : j == (i + 1) % 4 ? diagonal[i] : j == (i + 2) % 4 ? self : diagonal[(i + 3) % 4];
            total += excess(n[i].y, other.y);
        }
        float inflow = total > 0.0 ? moved(n[i], self, sendRate(n[i].x, filmAt(c + dirs[i]), total)) : 0.0;
        h += inflow;
        carried += ns[i].rgb * inflow;
    }
    return vec4(h > 1e-7 ? carried / h : selfState.rgb, h);
}

void main()
{
    size = textureSize(_MainTex, 0);
    ivec2 c = ivec2(gl_FragCoord.xy);
    const ivec2 dirs[4] = ivec2[4](ivec2(1, 0), ivec2(0, 1), ivec2(-1, 0), ivec2(0, -1));
    vec4 selfState = state(c);
    vec3 self = level(c, selfState);
    vec4 ns[4];
    vec3 n[4];
    float thickest = self.x;
    for (int i = 0; i < 4; i++)
    {
        ns[i] = state(c + dirs[i]);
        n[i] = level(c + dirs[i], ns[i]);
        thickest = max(thickest, n[i].x);
    }
    // Only where this texel or a neighbour holds more than the thinnest film can anything move.
    vec4 next = thickest > Stick * (1.0 - 0.5 * DripSpread) ? exchange(c, selfState, self, ns, n) : vec4(selfState.rgb, self.z);

    vec2 uv = (vec2(c) + 0.5) / vec2(size);
    if (_IsHit > 0.5)
    {
        vec2 a = _ObjectPosition2.xy;
        vec2 b = _ObjectPosition.xy;
        float d = segmentDistance(uv, a, b);
        // A longer sweep spreads the same volume over more texels.
        float spread = Stream * 2.5066 / (Stream * 2.5066 + length(b - a));
        next.a += _Thick * PourScale * _TimeD * spread * exp(-0.5 * d * d / (Stream * Stream)) * _Threshold;
    }
    if (length(uv - 0.5) > 0.5)
    {
        next.a = 0.0;
    }
    finalColor = roundToHalf(next);
}
