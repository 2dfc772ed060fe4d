#version 330

in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;
in vec3 fragPosition;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

#include "lighting.glsl"

out vec4 finalColor;

void main()
{
    vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    vec3 n = surfaceNormal(fragNormal);
#ifdef SUN_SHADOWS
    vec3 lit = albedo.rgb * surfaceLightAt(n, fragPosition);
#else
    vec3 lit = albedo.rgb * surfaceLight(n);
#endif
    finalColor = vec4(lit, albedo.a);
}
