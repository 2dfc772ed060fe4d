// The scene's light and the soft light every ordinary surface gets, for fragment stages:
// #include "lighting.glsl" after the stage's own inputs.

// set by the renderer once a frame from the scene's light
uniform vec3 lightDir;      // direction the light travels, world space
uniform vec3 lightColor;    // colour times intensity
uniform vec3 ambientColor;

// the sun's shadow map, set by the renderer once a frame (see README.md): depth from the sun, the
// matrix from world space to its texture coordinates and depth, and (strength, texel size in the map,
// depth bias, kernel: 1 or 2); strength 0 means no shadows this frame
uniform sampler2D _ShadowMap;
uniform mat4 _ShadowMatrix;
uniform vec4 _ShadowParams;

// How much sunlight reaches a point: 1 in the open, down to 1 - strength in full shadow. The point is
// pushed out along its normal first (no acne on the surfaces that cast). The map is read around it with
// the taps weighted by where the point falls between texels, so edges are soft and do not crawl as the
// view moves: 2 x 2 taps (one texel of blur) when the kernel is 1, 4 x 4 taps (two texels) when it is 2.
float shadowTap(vec2 uv, float depth) { return depth <= texture(_ShadowMap, uv).r ? 1.0 : 0.0; }

// Where a (pushed-out) world point falls in the map: false when shadows are off this frame or it lies outside.
bool shadowCoord(vec3 pushed, out vec3 c)
{
    c = vec3(0.0);
    if (_ShadowParams.x <= 0.0) return false;
    vec4 p = _ShadowMatrix * vec4(pushed, 1.0);
    c = p.xyz / p.w;
    return !(c.x <= 0.0 || c.y <= 0.0 || c.x >= 1.0 || c.y >= 1.0 || c.z >= 1.0);
}

float sunShadow(vec3 worldPos, vec3 n)
{
    vec3 c;
    if (!shadowCoord(worldPos + n * 0.06, c)) return 1.0;
    float texel = _ShadowParams.y;
    float depth = c.z - _ShadowParams.z;
    vec2 grid = c.xy / texel - 0.5;
    vec2 f = fract(grid);
    vec2 base = (floor(grid) + 0.5) * texel;
    float lit;
    if (_ShadowParams.w < 1.5)
    {
        float a = shadowTap(base, depth), b = shadowTap(base + vec2(texel, 0.0), depth);
        float d = shadowTap(base + vec2(0.0, texel), depth), e = shadowTap(base + vec2(texel), depth);
        lit = mix(mix(a, b, f.x), mix(d, e, f.x), f.y);
    }
    else
    {
        lit = 0.0;
        for (int y = -1; y <= 2; y++)
        for (int x = -1; x <= 2; x++)
        {
            float wx = x == -1 ? 1.0 - f.x : (x == 2 ? f.x : 1.0);
            float wy = y == -1 ? 1.0 - f.y : (y == 2 ? f.y : 1.0);
            lit += wx * wy * shadowTap(base + vec2(x, y) * texel, depth);
        }
        lit /= 9.0;
    }
    return 1.0 - _ShadowParams.x * (1.0 - lit);
}

// One tap of the map, no filtering: for grass blades, which are many, small and restless enough that a
// soft edge would not show, and whose fragments are most of the frame.
float sunShadowQuick(vec3 worldPos)
{
    vec3 c;
    if (!shadowCoord(worldPos + vec3(0.0, 0.06, 0.0), c)) return 1.0;
    return 1.0 - _ShadowParams.x * (1.0 - shadowTap(c.xy, c.z - _ShadowParams.z));
}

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
vec3 surfaceLightShadowed(vec3 n, float sun)
{
    float wrap = 0.35;
    float diffuse = clamp((dot(n, -lightDir) + wrap) / (1.0 + wrap), 0.0, 1.0);
    float hemi = 0.5 + 0.5 * n.y;
    vec3 ambient = ambientColor * mix(0.75, 1.1, hemi);
    return ambient + lightColor * diffuse * sun;
}

vec3 surfaceLight(vec3 n) { return surfaceLightShadowed(n, 1.0); }

// surfaceLight with the sun's shadow at worldPos
vec3 surfaceLightAt(vec3 n, vec3 worldPos) { return surfaceLightShadowed(n, sunShadow(worldPos, n)); }
