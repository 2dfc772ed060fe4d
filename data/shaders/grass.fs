#version 330

// Grass blades: base to tip from the grass kind's bottom colour to its top colour, cut ends a little
// dry, lit as if facing up. The tip colour reaches well down the blade and the base colour only
// darkens its foot: a blade is one triangle, so a straight blend would leave it mostly base-coloured.

in float fragBlade;     // 2 × (brightness step 0…255 + 256 for stubble) + 0.02 + 0.96 × the tip share
in vec3 fragPosition;

uniform vec4 colDiffuse;
uniform vec4 _ColorBottom;      // alpha 0: a darker shade of the material colour
uniform vec4 _ColorTop;         // alpha 0: the material colour
#include "lighting.glsl"     // the scene's light; this surface shades it its own way

out vec4 finalColor;

void main()
{
    float level = floor(fragBlade * 0.5);
    float fragTip = (fragBlade - 2.0 * level - 0.02) / 0.96;
    float fragCut = level >= 256.0 ? 1.0 : 0.0;
    float fragShade = 0.86 + 0.28 * ((level - 256.0 * fragCut) / 255.0);
    vec3 bottom = _ColorBottom.a > 0.0 ? _ColorBottom.rgb : colDiffuse.rgb * 0.45;
    vec3 top = _ColorTop.a > 0.0 ? _ColorTop.rgb : colDiffuse.rgb;
    top = mix(top, mix(bottom, top * vec3(1.08, 1.02, 0.7), 0.7), fragCut);
    vec3 albedo = mix(bottom, top, smoothstep(0.0, 0.55, fragTip)) * fragShade;
    float diffuse = clamp((0.5 - lightDir.y) / 1.5, 0.0, 1.0);
#ifdef SUN_SHADOWS
    float sun = sunShadowQuick(fragPosition);
#else
    float sun = 1.0;
#endif
    finalColor = vec4(albedo * (ambientColor * 1.05 + lightColor * diffuse * sun), 1.0);
}
