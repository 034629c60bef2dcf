#version 330
// Drawn in place of a shader that failed to load, compile or link: loud magenta. No inputs.

out vec4 finalColor;

void main()
{
    finalColor = vec4(1.0, 0.0, 1.0, 1.0);
}
