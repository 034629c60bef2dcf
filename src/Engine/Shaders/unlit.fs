#version 330
// Flat colour, no lighting. Inputs: _Color (times the vertex colour).
// _Color only multiplies the vertex colour, so static batches may bake it into vertex colours.
#define COLOR_TINTS_VERTICES

in vec4 fragColor;

uniform vec4 _Color = vec4(1.0);

out vec4 finalColor;

void main()
{
    finalColor = _Color * fragColor;
}
