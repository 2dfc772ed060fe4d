#version 330

// "lit" for instanced renderers: many copies of one mesh in one draw, each with its own transform
// and, when the renderer lists them, its own colour tint (per-instance floats: r, g, b, a; an
// instance listed without floats reads (0, 0, 0, 1), which counts as no tint).
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
layout(location = 10) in vec4 instanceData;
layout(location = 12) in mat4 instanceTransform;

uniform mat4 mvp;

out vec2 fragTexCoord;
out vec4 fragColor;
out vec3 fragNormal;
out vec3 fragPosition;

void main()
{
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    vec4 tint = instanceData.rgb == vec3(0.0) ? vec4(1.0) : instanceData;
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor * tint;
    fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
    fragPosition = world.xyz;
    gl_Position = mvp * world;
}
