#version 330

in vec3 fragLocal;
in vec3 fragLocalNormal;
in vec3 fragNormal;
in vec4 fragColor;
in vec3 fragPosition;

uniform vec4 colDiffuse;
// One texel a piece: x = px + pz * X, y = the layer.
uniform sampler2D _HaysTex; // default: white
uniform vec4 _Size;         // pieces across (X), finished layers, pieces along (Z)
uniform vec4 _HayScale;     // one piece's size in the stack, world units
uniform vec4 _FullColor;    // the full-trunk blink: colour and how much of it shows

out vec4 finalColor;

#include "lighting.glsl"

void main()
{
    vec3 size = max(_Size.xyz, vec3(1.0));
    vec3 cellPos = (fragLocal + 0.5) * size;
    vec3 cell = clamp(floor(cellPos), vec3(0.0), size - 1.0);
    vec2 texSize = vec2(textureSize(_HaysTex, 0));
    vec2 uv = (vec2(cell.x + cell.z * size.x, cell.y) + 0.5) / texSize;
    vec3 hay = texture(_HaysTex, uv).rgb;

    // Seams between bales and the two strings round each, on the face's own two axes.
    vec3 inCell = cellPos - cell;
    vec3 toEdge = min(inCell, 1.0 - inCell) * _HayScale.xyz;
    vec3 an = abs(fragLocalNormal);
    float big = 1e3;
    float edge = min(min(an.x > 0.5 ? big : toEdge.x, an.y > 0.5 ? big : toEdge.y), an.z > 0.5 ? big : toEdge.z);
    float seam = mix(0.72, 1.0, smoothstep(0.006, 0.03, edge));
    float strings = (an.x > 0.5) ? 1.0 : mix(0.68, 1.0, step(0.045, min(abs(inCell.x - 0.25), abs(inCell.x - 0.75))));
    vec3 albedo = hay * seam * strings * colDiffuse.rgb * fragColor.rgb;
    albedo = mix(albedo, _FullColor.rgb, clamp(_FullColor.a, 0.0, 1.0));

    vec3 n = surfaceNormal(fragNormal);
    finalColor = vec4(albedo * surfaceLightAt(n, fragPosition), 1.0);
}
