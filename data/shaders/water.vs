#version 330

// Water: gentle swell moves the surface where the mesh has vertices to move (a single quad stays flat;
// the light still ripples, see water.fs).
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform float _Time;

out vec2 fragTexCoord;
out vec4 fragColor;
out vec3 fragPosition;

void main()
{
    vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
    float swell = 0.05 * sin(world.x * 0.55 + _Time * 1.1) + 0.035 * sin(world.z * 0.8 - _Time * 1.4);
    vec3 p = vertexPosition + vec3(0.0, swell, 0.0);
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    fragPosition = world + vec3(0.0, swell, 0.0);
    gl_Position = mvp * vec4(p, 1.0);
}
