// The scene's light and the soft light every ordinary surface gets, for fragment stages:
// #include "lighting.glsl" after the stage's own inputs.
// (the loader moves this line up under the stage's #version; without the extension four taps stand in)
#extension GL_ARB_texture_gather : enable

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
// A software renderer runs every branch of a shader under a mask, so this code avoids branches and reads
// four texels at once where it can.
float shadowTap(vec2 uv, float depth) { return depth <= texture(_ShadowMap, uv).r ? 1.0 : 0.0; }

// The 2 x 2 texels whose lower left one is centred on uv, each 1 where depth is not behind it, weighted by
// wx (left and right column) and wy (lower and upper row).
float shadowQuad(vec2 uv, float texel, float depth, vec2 wx, vec2 wy)
{
#ifdef GL_ARB_texture_gather
    // gathered from the middle of the four, so the texels read do not depend on rounding
    vec4 lit = step(vec4(depth), textureGather(_ShadowMap, uv + vec2(0.5 * texel)));
    return dot(lit, vec4(wx.x * wy.y, wx.y * wy.y, wx.y * wy.x, wx.x * wy.x));
#else
    return (shadowTap(uv, depth) * wx.x + shadowTap(uv + vec2(texel, 0.0), depth) * wx.y) * wy.x
        + (shadowTap(uv + vec2(0.0, texel), depth) * wx.x + shadowTap(uv + vec2(texel), depth) * wx.y) * wy.y;
#endif
}

// Where a (pushed-out) world point falls in the map (an orthographic view: no divide), and whether inside it.
vec3 shadowCoord(vec3 pushed, out bool inside)
{
    vec3 c = (_ShadowMatrix * vec4(pushed, 1.0)).xyz;
    inside = all(greaterThan(c, vec3(0.0))) && all(lessThan(c, vec3(1.0)));
    return c;
}

// What the taps give, as light: strength 0 (no shadows this frame) gives 1 whatever they read.
float shadowLight(bool inside, float lit) { return inside ? 1.0 - _ShadowParams.x * (1.0 - lit) : 1.0; }

float sunShadow(vec3 worldPos, vec3 n)
{
    bool inside;
    vec3 c = shadowCoord(worldPos + n * 0.06, inside);
    float texel = _ShadowParams.y;
    float depth = c.z - _ShadowParams.z;
    vec2 grid = c.xy / texel - 0.5;
    vec2 f = fract(grid);
    vec2 base = (floor(grid) + 0.5) * texel;
    float lit;
    // the kernel is chosen when the shader is built (SUN_SHADOWS_SOFT for kernel 2): a branch would cost the
    // softer kernel's taps at every quality
#ifndef SUN_SHADOWS_SOFT
    lit = shadowQuad(base, texel, depth, vec2(1.0 - f.x, f.x), vec2(1.0 - f.y, f.y));
#else
    {
        // texels -1…2 each way, the outer ones weighted by how near the point is
        vec2 lo = vec2(1.0) - f;
        lit = (shadowQuad(base - vec2(texel), texel, depth, vec2(lo.x, 1.0), vec2(lo.y, 1.0))
            + shadowQuad(base + vec2(texel, -texel), texel, depth, vec2(1.0, f.x), vec2(lo.y, 1.0))
            + shadowQuad(base + vec2(-texel, texel), texel, depth, vec2(lo.x, 1.0), vec2(1.0, f.y))
            + shadowQuad(base + vec2(texel), texel, depth, vec2(1.0, f.x), vec2(1.0, f.y))) / 9.0;
    }
#endif
    return shadowLight(inside, lit);
}

// One tap of the map, no filtering: for grass blades, which are many, small and restless enough that a
// soft edge would not show, and whose fragments are most of the frame.
float sunShadowQuick(vec3 worldPos)
{
    bool inside;
    vec3 c = shadowCoord(worldPos + vec3(0.0, 0.06, 0.0), inside);
    return shadowLight(inside, shadowTap(c.xy, c.z - _ShadowParams.z));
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
