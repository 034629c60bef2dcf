#version 330
// The bowl's result: milk with the melted chocolate in it. Inputs: _MainTex (state: a = melted chocolate), _CakeTex
// (the milk), _ChocoTex (the chocolate texture). Output: the milk blended towards the chocolate by the melted
// amount; where nothing has melted the milk comes out unchanged, texel for texel.

in vec2 fragTexCoord;

uniform sampler2D _MainTex;
uniform sampler2D _CakeTex;
uniform sampler2D _ChocoTex;

out vec4 finalColor;

void main()
{
    float melted = clamp(texture(_MainTex, fragTexCoord).a, 0.0, 1.0);
    vec4 milk = texture(_CakeTex, fragTexCoord);
    vec4 choco = texture(_ChocoTex, fragTexCoord);
    finalColor = melted > 0.0 ? vec4(mix(milk.rgb, choco.rgb, melted), 1.0) : milk;
}
