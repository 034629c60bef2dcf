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

float hash(float n)
{
    return fract(sin(n * 127.1) * 43758.5453);
}

// Smooth noise in 0–1 around the cake (t in turns), two octaves.
float aroundNoise(float t)
{
    float value = 0.0;
    float cells = 37.0;
    for (int octave = 0; octave < 2; octave++)
    {
        float x = t * cells;
        float i = floor(x);
        float f = x - i;
        value += mix(hash(mod(i, cells) + cells), hash(mod(i + 1.0, cells) + cells), f * f * (3.0 - 2.0 * f)) * (octave == 0 ? 0.65 : 0.35);
        cells = 89.0;
    }
    return value;
}

// Thickness (in layers), surface height, the film that stays there, and the stored value.
vec4 level(ivec2 p, vec4 s)
{
    vec2 uv = (vec2(p) + 0.5) / vec2(size) - 0.5;
    float stored = max(s.a, 0.0);
    float h = stored / _Threshold;
    float past = length(uv) - _Rim;
    if (past <= 0.0)
    {
        return vec4(h, h, Stick, stored);
    }
    float around = atan(uv.y, uv.x) / 6.2831853 + 0.5;
    float film = Stick * (1.0 + DripSpread * (aroundNoise(around) - 0.5) * smoothstep(0.0, 0.02, past));
    return vec4(h, h - Gravity * past, film, stored);
}

vec4 state(ivec2 p)
{
    return texelFetch(_MainTex, clamp(p, ivec2(0), size - 1), 0);
}

float excess(float from, float to)
{
    return max(from - to - Yield, 0.0);
}

// Glaze sent per layer of excess by a texel whose excesses over its neighbours add up to t.
float sendRate(vec4 texel, float t)
{
    return t > 0.0 ? max(texel.x - texel.z, 0.0) * min(MaxSend / t, Mobility * texel.x) : 0.0;
}

// Spacing of 16-bit floats around a stored value.
float quantum(float stored)
{
    return max(uintBitsToFloat(floatBitsToUint(stored) & 0x7F800000u) / 1024.0, 5.9604645e-8);
}

// Glaze (stored units) moving from one texel to its neighbour, in whole steps of the coarser texel's 16-bit spacing:
// both can then store the change exactly. A thick texel cannot hold a change finer than its spacing, and rounding
// it away while its thin neighbour kept the gain would make glaze out of nothing.
float moved(vec4 from, vec4 to, float rate)
{
    float amount = excess(from.y, to.y) * rate * _Threshold;
    float step = max(quantum(from.w), quantum(to.w));
    return floor(amount / step) * step;
}

float segmentDistance(vec2 p, vec2 a, vec2 b)
{
    vec2 ab = b - a;
    float t = clamp(dot(p - a, ab) / max(dot(ab, ab), 1e-12), 0.0, 1.0);
    return length(p - a - ab * t);
}

// Stored thickness and colour after this texel and its four neighbours have exchanged glaze. Each exchange is
// computed by both texels from the same values in the same order, so what one loses the other gains exactly.
vec4 flow(ivec2 c, vec4 selfState, vec4 self)
{
    const ivec2 dirs[4] = ivec2[4](ivec2(1, 0), ivec2(0, 1), ivec2(-1, 0), ivec2(0, -1));
    vec4 ns[4];
    vec4 n[4];
    for (int i = 0; i < 4; i++)
    {
        ns[i] = state(c + dirs[i]);
        n[i] = level(c + dirs[i], ns[i]);
    }
    // Neither this texel nor any neighbour has glaze to give: nothing moves.
    if (self.x <= self.z && n[0].x <= n[0].z && n[1].x <= n[1].z && n[2].x <= n[2].z && n[3].x <= n[3].z)
    {
        return vec4(selfState.rgb, self.w);
    }
    // The second ring: the far neighbour and the diagonal ahead of each neighbour.
    vec4 far[4];
    vec4 diagonal[4];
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
    float selfRate = sendRate(self, selfTotal);
    float h = self.w;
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
            vec4 other = j == i ? far[i] : j == (i + 1) % 4 ? diagonal[i] : j == (i + 2) % 4 ? self : diagonal[(i + 3) % 4];
            total += excess(n[i].y, other.y);
        }
        float inflow = moved(n[i], self, sendRate(n[i], total));
        h += inflow;
        carried += ns[i].rgb * inflow;
    }
    return vec4(h > 1e-7 ? carried / h : selfState.rgb, h);
}

void main()
{
    size = textureSize(_MainTex, 0);
    ivec2 c = ivec2(gl_FragCoord.xy);
    vec4 selfState = state(c);
    vec4 next = flow(c, selfState, level(c, selfState));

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
