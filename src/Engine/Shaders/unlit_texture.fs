#version 330
// Texture without lighting. Inputs: _MainTex, _MainTex_ST (xy tiling, zw offset), _Color (tint, times the vertex colour).
// _Color only multiplies the vertex colour, so static batches may bake it into vertex colours.
#define COLOR_TINTS_VERTICES

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST = vec4(1.0, 1.0, 0.0, 0.0);
uniform vec4 _Color = vec4(1.0);

out vec4 finalColor;

void main()
{
    finalColor = texture(_MainTex, fragTexCoord * _MainTex_ST.xy + _MainTex_ST.zw) * _Color * fragColor;
}
