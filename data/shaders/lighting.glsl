// The scene's light and the soft light every ordinary surface gets, for fragment stages:
// #include "lighting.glsl" after the stage's own inputs.

// set by the renderer once a frame from the scene's light
uniform vec3 lightDir;      // direction the light travels, world space
uniform vec3 lightColor;    // colour times intensity
uniform vec3 ambientColor;

// The normal of the side being drawn. The view is mirrored to put +X on the right, so our front faces
// reach GL as its back faces.
vec3 surfaceNormal(vec3 normal)
{
    vec3 n = normalize(normal);
    if (gl_FrontFacing) n = -n;
    return n;
}

// The light reaching a surface facing n: wrapped diffuse keeps the unlit sides readable instead of flat
// black; a little sky light from above, a little bounce from below.
vec3 surfaceLight(vec3 n)
{
    float wrap = 0.35;
    float diffuse = clamp((dot(n, -lightDir) + wrap) / (1.0 + wrap), 0.0, 1.0);
    float hemi = 0.5 + 0.5 * n.y;
    vec3 ambient = ambientColor * mix(0.75, 1.1, hemi);
    return ambient + lightColor * diffuse;
}
