#version 330
// Default vertex stage of every engine and game shader without its own .vs, for passes and meshes alike.
// Inputs: vertexPosition, vertexTexCoord, vertexNormal, vertexColor (raylib's attribute names);
// mvp (clip from model), matModel (world from model), matNormal (world normals from model normals).
// In a pass all three matrices are the identity and the quad is already in clip space.
// Outputs: fragTexCoord, fragColor, fragNormal (world, unit), fragPosition (world).

in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;

out vec2 fragTexCoord;
out vec4 fragColor;
out vec3 fragNormal;
out vec3 fragPosition;

void main()
{
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
    fragPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
