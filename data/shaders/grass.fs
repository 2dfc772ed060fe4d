#version 330

// Grass blades: the colour was worked out per vertex.
in vec3 fragColor;

out vec4 finalColor;

void main()
{
    finalColor = vec4(fragColor, 1.0);
}
