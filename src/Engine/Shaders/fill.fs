#version 330
// One colour everywhere, at the target's precision. Inputs: _Color.

uniform vec4 _Color = vec4(1.0);

out vec4 finalColor;

void main()
{
    finalColor = _Color;
}
