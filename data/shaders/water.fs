#version 330

// Water: rippling light from a few travelling waves, deep colour looking down and sky colour at
// grazing angles, a sun glint, and a foam line along the shore when a land mask is given.

in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragPosition;

uniform vec4 colDiffuse;
uniform vec4 _ShallowColor;     // alpha 0: the material and vertex colour
uniform vec4 _DeepColor;        // alpha 0: a darker shade of the shallow colour
uniform vec4 _FoamColor;        // alpha 0: white
uniform sampler2D _LandMask;    // default: black
uniform vec4 _LandMask_ST;      // (scale x, scale y, world x and z of texel (0, 0)); scale 0 means 1
uniform vec3 _CameraPos;
uniform float _Time;
#include "lighting.glsl"     // the scene's light; this surface shades it its own way

out vec4 finalColor;

// slope of one travelling wave: direction, wave number, height, speed
vec2 wave(vec2 p, vec2 dir, float k, float a, float w)
{
    return dir * (k * a * cos(dot(dir, p) * k + _Time * w));
}

void main()
{
    vec2 p = fragPosition.xz;
    vec2 slope = wave(p, vec2(0.96, 0.28), 0.9, 0.06, 1.2)
               + wave(p, vec2(-0.37, 0.93), 1.7, 0.035, 1.7)
               + wave(p, vec2(0.66, -0.75), 3.3, 0.018, 2.6)
               + wave(p, vec2(-0.86, -0.51), 6.1, 0.008, 3.4);
    vec3 n = normalize(vec3(-slope.x, 1.0, -slope.y));
    vec3 view = normalize(_CameraPos - fragPosition);

    vec2 scale = vec2(_LandMask_ST.x == 0.0 ? 1.0 : _LandMask_ST.x, _LandMask_ST.y == 0.0 ? 1.0 : _LandMask_ST.y);
    vec2 uv = (p - _LandMask_ST.zw) * scale / vec2(textureSize(_LandMask, 0));
    float land = (uv.x < 0.0 || uv.y < 0.0 || uv.x > 1.0 || uv.y > 1.0) ? 0.0 : texture(_LandMask, uv).r;

    vec3 shallow = _ShallowColor.a > 0.0 ? _ShallowColor.rgb : (colDiffuse * fragColor).rgb;
    vec3 deep = _DeepColor.a > 0.0 ? _DeepColor.rgb : shallow * 0.55;
    vec3 foamColor = _FoamColor.a > 0.0 ? _FoamColor.rgb : vec3(1.0);
    vec3 body = mix(deep, shallow, 0.35 + 0.65 * smoothstep(0.0, 0.4, land));

    float facing = clamp(dot(n, view), 0.0, 1.0);
    float fresnel = pow(1.0 - facing, 4.0);
    vec3 sky = vec3(0.8, 0.9, 1.0);
    float diffuse = clamp(dot(n, -lightDir), 0.0, 1.0);
    // the shore takes the shadows of what stands on land, fading out to sea; open water skips the look-up
    float shore = smoothstep(0.0, 0.35, land);
#ifdef SUN_SHADOWS
    float sun = shore > 0.0 ? mix(1.0, sunShadow(fragPosition, vec3(0.0, 1.0, 0.0)), shore) : 1.0;
#else
    float sun = 1.0;
#endif
    vec3 col = body * (ambientColor * 0.9 + lightColor * (0.35 + 0.45 * diffuse) * sun);
    col = mix(col, sky, fresnel * 0.6);
    float glint = pow(clamp(dot(reflect(lightDir, n), view), 0.0, 1.0), 90.0);
    col += lightColor * glint * 0.6 * sun;

    // foam hugs the shore and breathes with the swell
    float ripple = 0.5 + 0.5 * sin(land * 28.0 - _Time * 2.2 + slope.x * 12.0);
    float foam = smoothstep(0.06, 0.3, land) * (0.55 + 0.45 * ripple);
    col = mix(col, foamColor, clamp(foam, 0.0, 1.0) * 0.85);

    finalColor = vec4(col, 1.0);
}
