#version 330

// Grass blades: lit per vertex; the tip colour reaches well down the blade, the base colour only
// darkens its foot (a blade is one triangle, so a straight blend would leave it mostly base-coloured).
in vec3 fragBottom;
in vec3 fragTop;
in float fragTip;

out vec4 finalColor;

void main()
{
    finalColor = vec4(mix(fragBottom, fragTop, smoothstep(0.0, 0.55, fragTip)), 1.0);
}
