#version 330

// Island ground: the tops take their colour from _ColorTex, one texel per world cell with texel (0, 0)
// at the _ColorTex_ST offset, sampled texel by texel for crisp cell edges. Black texels (no grass
// grows there) and the walls keep the vertex and material colour. Given the grass map (with the
// grass material's _GrassMap_ST and _Density), ground under standing grass lies in the grass's shade
// and mown ground shows a faint stubble grain, so the cut edge reads at any distance. Soft wrapped
// light as in "lit" (lighting.glsl).

in vec4 fragColor;
in vec3 fragNormal;
in vec3 fragPosition;

uniform vec4 colDiffuse;
uniform sampler2D _ColorTex;    // default: black
uniform vec4 _ColorTex_ST;      // (scale x, scale y, world x and z of texel (0, 0)); scale 0 means 1
uniform sampler2D _GrassMap;    // default: black
uniform vec4 _GrassMap_ST;
uniform float _Density;
uniform vec3 _CameraPos;

#include "lighting.glsl"

out vec4 finalColor;

void main()
{
    vec3 n = surfaceNormal(fragNormal);

    // vertex and material colour only: the ground has no main texture, and a look-up of the white one per
    // pixel is a real cost on a software renderer
    vec4 base = colDiffuse * fragColor;
    vec2 scale = vec2(_ColorTex_ST.x == 0.0 ? 1.0 : _ColorTex_ST.x, _ColorTex_ST.y == 0.0 ? 1.0 : _ColorTex_ST.y);
    ivec2 cell = ivec2(floor((fragPosition.xz - _ColorTex_ST.zw) * scale));
    ivec2 size = textureSize(_ColorTex, 0);
    bool inside = cell.x >= 0 && cell.y >= 0 && cell.x < size.x && cell.y < size.y;
    vec3 tint = inside ? texelFetch(_ColorTex, cell, 0).rgb : vec3(0.0);
    float grassy = step(0.004, max(tint.r, max(tint.g, tint.b))) * smoothstep(0.6, 0.9, n.y);
    vec3 albedo = mix(base.rgb, tint, grassy);

    vec2 grassScale = vec2(_GrassMap_ST.x == 0.0 ? 1.0 : _GrassMap_ST.x, _GrassMap_ST.y == 0.0 ? 1.0 : _GrassMap_ST.y);
    ivec2 texel = ivec2(floor((fragPosition.xz - _GrassMap_ST.zw) * grassScale * max(_Density, 1.0)));
    ivec2 mapSize = textureSize(_GrassMap, 0);
    bool onMap = texel.x >= 0 && texel.y >= 0 && texel.x < mapSize.x && texel.y < mapSize.y;
    float value = onMap ? texelFetch(_GrassMap, texel, 0).r * 255.0 : 0.0;
    float standing = step(127.5, value);
    float grain = fract(sin(dot(vec2(texel), vec2(12.9898, 78.233))) * 43758.5453);
    // stubble: finer specks than a texel, a few of them dark stalk ends
    vec2 fine = floor(fragPosition.xz * max(_Density, 1.0) * 3.0);
    float speck = fract(sin(dot(fine, vec2(39.3467, 11.1351))) * 24634.6345);
    float stubble = 0.97 + 0.05 * grain - 0.08 * step(0.82, speck);
    // stripes by the cut's heading against the way the viewer looks across the ground
    float stripe = 0.0;
    if (value >= 0.5 && value < 127.5)
    {
        float a = (value - 1.0) / 119.0 * 6.2831853;
        vec2 view = fragPosition.xz - _CameraPos.xz;
        float len = length(view);
        if (len > 1e-4) stripe = dot(vec2(cos(a), sin(a)), view / len);
    }
    vec3 mown = vec3(stubble) * (1.0 + 0.16 * stripe) + vec3(0.0, 0.03, 0.0) * stripe;
    // the shade under grass is a little green, as light through blades is
    vec3 shade = mix(mown, vec3(0.66, 0.76, 0.6), standing);
    albedo *= mix(vec3(1.0), shade, grassy);

#ifdef SUN_SHADOWS
    finalColor = vec4(albedo * surfaceLightAt(n, fragPosition), base.a);
#else
    finalColor = vec4(albedo * surfaceLight(n), base.a);
#endif
}
