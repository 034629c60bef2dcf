#version 330
// Glaze display: the state turned into the picture the cake shows. Inputs: _MainTex (state: rgb glaze colour,
// a thickness), _Threshold (the thickness of a full layer). Output: rgb = the glaze colour, a = coverage
// 1 − exp(−k·h / _Threshold); the surface shader reads the thickness back from the coverage.

in vec2 fragTexCoord;

uniform sampler2D _MainTex;
uniform float _Threshold = 1.0;

out vec4 finalColor;

// Must match the surface shader, which inverts this to recover the thickness.
const float Cover = 4.0;

void main()
{
    vec4 state = texture(_MainTex, fragTexCoord);
    float h = max(state.a, 0.0) / max(_Threshold, 1e-4);
    finalColor = vec4(clamp(state.rgb, 0.0, 1.0), 1.0 - exp(-Cover * h));
}
