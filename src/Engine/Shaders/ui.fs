#version 330
// Interface fragments: texture × colour, as raylib's own batch shader, with the edges of rounded boxes worked out per
// pixel. Inputs: texture0, colDiffuse (raylib's batch sets both), fragEdge (see ui.vs): for a rounded box, xy = how far
// the pixel lies past the inner corner box along each axis and z = the corner radius, in pixels; z ≤ 0 for text and
// square boxes, which are covered wherever they draw. A rounded box covers the pixels inside its edge and fades out
// over the pixel beyond, the one-pixel fringe that smooths the edge.

in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragEdge;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

out vec4 finalColor;

void main()
{
    vec2 past = fragEdge.xy;
    float outside = length(max(past, 0.0)) + min(max(past.x, past.y), 0.0) - fragEdge.z;
    float cover = fragEdge.z > 0.0 ? clamp(1.0 - outside, 0.0, 1.0) : 1.0;
    vec4 colour = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    finalColor = vec4(colour.rgb, colour.a * cover);
}
