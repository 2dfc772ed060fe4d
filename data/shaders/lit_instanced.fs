#version 330

// Same light as "lit"; the instance tint arrives in the vertex colour.

in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;
in vec3 fragPosition;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

// set by the renderer once a frame from the scene's light
uniform vec3 lightDir;      // direction the light travels, world space
uniform vec3 lightColor;    // colour times intensity
uniform vec3 ambientColor;

out vec4 finalColor;

void main()
{
    vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    vec3 n = normalize(fragNormal);
    // the view is mirrored to put +X on the right, so our front faces reach GL as its back faces
    if (gl_FrontFacing) n = -n;
    // wrapped diffuse keeps the unlit sides readable instead of flat black
    float wrap = 0.35;
    float diffuse = clamp((dot(n, -lightDir) + wrap) / (1.0 + wrap), 0.0, 1.0);
    // a little sky light from above, a little bounce from below
    float hemi = 0.5 + 0.5 * n.y;
    vec3 ambient = ambientColor * mix(0.75, 1.1, hemi);
    vec3 lit = albedo.rgb * (ambient + lightColor * diffuse);
    finalColor = vec4(lit, albedo.a);
}
