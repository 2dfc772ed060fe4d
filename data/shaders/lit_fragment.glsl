// The fragment stage of lit meshes: main texture, material and vertex colour under the soft light of
// lighting.glsl (include that first), in the sun's shadow while there is a map. "lit" and "lit_instanced"
// include the two as their whole .fs.
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;
in vec3 fragPosition;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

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
