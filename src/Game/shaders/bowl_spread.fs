#version 330
// Melts the pieces that landed into the bowl state. Inputs: _MainTex (state: a = melted chocolate), _ObjectPositions[i]
// (xy: texture coordinate where piece i landed, i < _LandingCount; with _LandingCount 0, the one piece at
// _ObjectPosition), _IsHit (1 = stamp the pieces), _Thick (size of a piece). Output: the state with a blob of
// chocolate around each landing point: a ragged outline (different for every landing point) and a soft edge,
// strongest in the middle; where blobs overlap the stronger one counts.

in vec2 fragTexCoord;

uniform sampler2D _MainTex;
uniform vec4 _ObjectPosition;
uniform vec4 _ObjectPositions[8];
uniform int _LandingCount = 0;
uniform float _IsHit = 0.0;
uniform float _Thick = 4.0;

out vec4 finalColor;

const float RadiusPerThick = 0.012;
const float Ragged = 0.35;     // how far the outline strays from a circle, as a share of the radius
const float Core = 0.92;       // chocolate in the middle of a fresh blob

float hash(float n)
{
    return fract(sin(n * 91.3458) * 47453.5453);
}

float ragged(float turns, float seed)
{
    float x = turns * 7.0;
    float i = floor(x);
    float f = x - i;
    float a = hash(mod(i, 7.0) + seed);
    float b = hash(mod(i + 1.0, 7.0) + seed);
    return mix(a, b, f * f * (3.0 - 2.0 * f));
}

float blobAt(vec2 landing)
{
    vec2 offset = fragTexCoord - landing;
    float seed = floor(landing.x * 997.0) + floor(landing.y * 571.0) * 13.0;
    float turns = atan(offset.y, offset.x) / 6.2831853 + 0.5;
    float radius = RadiusPerThick * _Thick * (1.0 + Ragged * (ragged(turns, seed) - 0.5));
    return Core * (1.0 - smoothstep(0.45 * radius, radius, length(offset)));
}

void main()
{
    vec4 state = texture(_MainTex, fragTexCoord);
    if (_IsHit < 0.5)
    {
        finalColor = state;
        return;
    }
    float blob = _LandingCount > 0 ? 0.0 : blobAt(_ObjectPosition.xy);
    for (int i = 0; i < min(_LandingCount, 8); i++)
    {
        blob = max(blob, blobAt(_ObjectPositions[i].xy));
    }
    finalColor = vec4(state.rgb, max(state.a, blob));
}
