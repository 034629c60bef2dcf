#version 330
// Plain resampling copy. Inputs: _MainTex (source), _UvTransform (xy scale, zw offset of the source UV).

in vec2 fragTexCoord;

uniform sampler2D _MainTex;
uniform vec4 _UvTransform = vec4(1.0, 1.0, 0.0, 0.0);

out vec4 finalColor;

void main()
{
    finalColor = texture(_MainTex, fragTexCoord * _UvTransform.xy + _UvTransform.zw);
}
