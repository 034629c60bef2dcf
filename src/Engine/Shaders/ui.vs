#version 330
// Vertex stage of the interface, drawn through raylib's batch. Inputs: vertexPosition (window pixels through mvp; for a
// rounded box's vertex its z is the corner radius in pixels, otherwise raylib's layer depth, which is negative),
// vertexTexCoord, vertexColor, vertexNormal (for a rounded box's vertex: xy = how far it lies past the box's inner
// corner box along each axis, in pixels / 4096; otherwise raylib's (0, 0, 1)), mvp. Everything is drawn at one depth:
// the interface draws in order, with no depth test. Outputs: fragTexCoord, fragColor, fragEdge (xy distances in
// pixels, z radius in pixels, or a negative z when the vertex is no rounded box's).

in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;

out vec2 fragTexCoord;
out vec4 fragColor;
out vec3 fragEdge;

void main()
{
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    fragEdge = vec3(vertexNormal.xy * 4096.0, vertexPosition.z);
    gl_Position = mvp * vec4(vertexPosition.xy, -0.5, 1.0);
}
