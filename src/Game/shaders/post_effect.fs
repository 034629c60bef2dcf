#version 330
// Photo look over a camera's image: a soft vignette whose centre follows the viewfinder, and a faint warm lift
// of the shadows. Inputs: _MainTex (the camera image), _aspect (the viewfinder's vertical anchored position / 600;
// 0 centres the vignette, positive values move it up by that fraction of the image height).

in vec2 fragTexCoord;

uniform sampler2D _MainTex;
uniform float _aspect = 0.0;

out vec4 finalColor;

void main()
{
    vec4 image = texture(_MainTex, fragTexCoord);
    vec2 centre = vec2(0.5, 0.5 + _aspect);
    vec2 offset = (fragTexCoord - centre) * vec2(1.0, 0.75);
    float vignette = 1.0 - 0.35 * smoothstep(0.25, 0.75, length(offset));
    vec3 warm = image.rgb + vec3(0.03, 0.015, 0.0) * (1.0 - image.rgb);
    finalColor = vec4(warm * vignette, image.a);
}
