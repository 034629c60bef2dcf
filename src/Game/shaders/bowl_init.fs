#version 330
// Bowl state with nothing melted. Input: _MainTex (the chocolate texture). Output: rgb = the chocolate's colour at
// this texel (for looking at the state), a = melted chocolate (0 everywhere: no piece has melted yet).

in vec2 fragTexCoord;

uniform sampler2D _MainTex;

out vec4 finalColor;

void main()
{
    finalColor = vec4(texture(_MainTex, fragTexCoord).rgb, 0.0);
}
