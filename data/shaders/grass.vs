#version 330

// Grass blades, drawn instanced: one shared mesh of single-triangle blades per level of detail and
// one instance per grass cell. Every blade finds its place in the cell from its texture coordinates,
// its state in the grass map (cut blades shrink to stubble), its lean in the bend map and its sway in
// the noise. On a software renderer vertices are shaded on one thread, so this stage does only what
// moves the blade; the colour is worked out per fragment, which runs in parallel.
// A blade is one triangle, seen from either side:
// cull: off

in vec3 vertexPosition;     // the blade: base corners (-a, 0, a), (-a, 0, -a) and the tip (0, 1, 0)
in vec2 vertexTexCoord;     // (blade height, 0)
in vec4 vertexTangent;      // grid point (x, y) and jittered point (z, w) in the cell, 0..1
layout(location = 12) in mat4 instanceTransform;   // the cell: a translation to its corner

uniform mat4 mvp;
uniform mat4 _BladeRotation;    // every blade's turn about the up axis, then its tilt
uniform sampler2D _GrassMap;    // default: white
uniform vec4 _GrassMap_ST;      // (scale x, scale y, world x and z of texel (0, 0))
uniform vec4 _MapSizes;         // texels across and down of the grass map, the noise's side and its inverse
uniform sampler2D _BendMap;     // default: grey
uniform sampler2D _Noise;       // default: grey
uniform float _BendForce;
uniform float _Density;         // grass-map texels per world unit
uniform float _Time;

// The blade's tip share (0 at the base, 1 at the tip), its own brightness and whether it is stubble travel
// in one value, since every value handed on costs each triangle its set-up: the whole part holds the blade's
// brightness step and cut, the same at its three corners, and the fraction the tip share.
out float fragBlade;
out vec3 fragPosition;  // world position, for the sun's shadow

const float StubbleHeight = 0.14;   // share of a blade left standing after a cut
const float SwayStrength = 0.22;    // tip travel in blade heights

void main()
{
    vec3 origin = instanceTransform[3].xyz;
    vec3 root = origin + vec3(vertexTangent.z, 0.0, vertexTangent.w);

    // the grass-map texel under the blade's grid point decides whether it stands
    vec2 scale = vec2(_GrassMap_ST.x == 0.0 ? 1.0 : _GrassMap_ST.x, _GrassMap_ST.y == 0.0 ? 1.0 : _GrassMap_ST.y);
    vec2 texel = (origin.xz + vertexTangent.xy - _GrassMap_ST.zw) * scale * max(_Density, 1.0);
    // (the sizes come with the material: asking a texture for its size costs every vertex on a software renderer)
    vec2 cell = clamp(texel, vec2(0.0), max(_MapSizes.xy, vec2(1.0)) - 1.0);
    ivec2 mapTexel = ivec2(cell);   // truncation: the texel's floor, as it is not negative
    float cut = texelFetch(_GrassMap, mapTexel, 0).r < 0.5 ? 1.0 : 0.0;
    // the blade's own random values: swing phase and reach, brightness
    vec2 whole = floor(cell);
    ivec2 noiseTexel = ivec2(whole - _MapSizes.z * floor(whole * _MapSizes.w));
    vec4 own = texelFetch(_Noise, noiseTexel, 0);

    float height = vertexTexCoord.x * mix(1.0, StubbleHeight, cut);
    float tip = vertexPosition.y;
    vec3 p = vec3(vertexPosition.x, vertexPosition.y * height, vertexPosition.z);
    // an unset matrix uniform reads all zeros; that means no rotation
    if (_BladeRotation[3][3] != 0.0) p = mat3(_BladeRotation) * p;

    // sway: a swell rolling over the field, each blade a little out of step
    float swing = sin(_Time * 2.1 + dot(root.xz, vec2(0.23, 0.31)) + own.b * 2.5);
    vec2 offset = vec2(0.75, 0.6) * ((0.35 + 0.65 * swing) * (0.6 + 0.4 * own.a) * SwayStrength * height);

    // lean: the bend map holds the push direction around 0.5 (grey = upright), texel for texel with the grass map
    vec2 bend = (texelFetch(_BendMap, min(mapTexel, textureSize(_BendMap, 0) - 1), 0).rg - 0.5) * (2.0 * _BendForce);
    offset += bend * (height * 0.9);
    p.y *= 1.0 - 0.55 * min(dot(bend, bend), 1.0) * tip;
    p.xz += offset * tip;

    gl_Position = mvp * vec4(root + p, 1.0);
    fragPosition = root + p;
    fragBlade = 2.0 * (floor(own.a * 255.0 + 0.5) + 256.0 * cut) + 0.02 + 0.96 * tip;
}
