#version 330

// The box of a hay stack's finished layers: a unit cube scaled to the stack; the fragment shader finds
// each piece's cell from the cube's own coordinates.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;

out vec3 fragLocal;
out vec3 fragLocalNormal;
out vec3 fragNormal;
out vec4 fragColor;
out vec3 fragPosition;  // world position, for the sun's shadow

void main()
{
    fragLocal = vertexPosition;
    fragLocalNormal = vertexNormal;
    fragColor = vertexColor;
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
