#version 330

// The saw blades: lit like everything else, tinted by the upgrade cycle's colour and glowing when hot.
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;
in vec3 fragPosition;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 _Color1;     // cycle colour, tweened towards red while the saws heat up
uniform float _Emission;  // 0 cold … 1 glowing

#include "lighting.glsl"

out vec4 finalColor;

void main()
{
    vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor * _Color1;
    vec3 n = surfaceNormal(fragNormal);
    vec3 lit = albedo.rgb * surfaceLight(n);
    // metal catches a little highlight from above, so the turning blade reads
    lit += vec3(0.12) * pow(max(n.y, 0.0), 8.0) * fragColor.rgb;
    vec3 glow = _Color1.rgb * fragColor.rgb;
    finalColor = vec4(mix(lit, glow * 1.15, clamp(_Emission, 0.0, 1.0)), albedo.a);
}
