#version 330
// Glaze state before anything is poured. Input: _MainTex (the glaze picture, already resampled to the state's size).
// Output: the state as every glaze pass reads it: rgb = the colour of the glaze at this texel (here the picture's,
// which is what glaze poured onto a bare texel takes), a = glaze thickness (here 0: nothing poured yet).

in vec2 fragTexCoord;

uniform sampler2D _MainTex;

out vec4 finalColor;

void main()
{
    finalColor = vec4(texture(_MainTex, fragTexCoord).rgb, 0.0);
}
