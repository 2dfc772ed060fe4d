#version 330

// Grass blades, drawn instanced: one shared mesh of single-triangle blades per level of detail and
// one instance per grass cell. Every blade finds its place in the cell from its texture coordinates,
// its state in the grass map (cut blades shrink to stubble), its lean in the bend map and its sway in
// the noise. All the work is per vertex; the fragment stage only paints the colour.

in vec3 vertexPosition;     // the blade: base corners (-a, 0, a), (-a, 0, -a) and the tip (0, 1, 0)
in vec2 vertexTexCoord;     // (blade height, 0)
in vec4 vertexTangent;      // grid point (x, y) and jittered point (z, w) in the cell, 0..1
layout(location = 12) in mat4 instanceTransform;   // the cell; its corner at the origin, x and z along its sides

uniform mat4 mvp;
uniform mat4 _RotationY;        // every blade's turn about the up axis
uniform mat4 _RotationAxis;     // every blade's tilt
uniform sampler2D _GrassMap;    // default: white
uniform vec4 _GrassMap_ST;      // (scale x, scale y, world x and z of texel (0, 0))
uniform sampler2D _BendMap;     // default: grey
uniform sampler2D _Noise;       // default: grey
uniform float _BendForce;
uniform float _Density;         // grass-map texels per world unit
uniform float _Time;
uniform vec4 colDiffuse;
uniform vec4 _ColorBottom;      // alpha 0: a darker shade of the material colour
uniform vec4 _ColorTop;         // alpha 0: the material colour
uniform vec3 lightDir;
uniform vec3 lightColor;
uniform vec3 ambientColor;

out vec3 fragBottom;     // lit colours of the blade's base and tip
out vec3 fragTop;
out float fragTip;       // 0 at the base, 1 at the tip

const float StubbleHeight = 0.14;   // share of a blade left standing after a cut
const float YawJitter = 1.1;        // radians of random turn, so rows of blades do not line up
const float SwayStrength = 0.22;    // tip travel in blade heights

// two cheap pseudo-random numbers per blade position (no trigonometry: vertex work is the budget)
vec2 hash2(vec2 p)
{
    vec3 q = fract(vec3(p.xyx) * vec3(0.1031, 0.1030, 0.0973));
    q += dot(q, q.yzx + 33.33);
    return fract((q.xx + q.yz) * q.zy);
}

// an unset matrix uniform reads all zeros; treat it as no rotation
vec3 rotate(mat4 m, vec3 v) { return m[3][3] == 0.0 ? v : (m * vec4(v, 0.0)).xyz; }

void main()
{
    vec3 root = (instanceTransform * vec4(vertexTangent.z, 0.0, vertexTangent.w, 1.0)).xyz;
    vec2 grid = (instanceTransform * vec4(vertexTangent.x, 0.0, vertexTangent.y, 1.0)).xz;

    // the grass-map texel under the blade's grid point decides whether it stands
    vec2 scale = vec2(_GrassMap_ST.x == 0.0 ? 1.0 : _GrassMap_ST.x, _GrassMap_ST.y == 0.0 ? 1.0 : _GrassMap_ST.y);
    vec2 texel = (grid - _GrassMap_ST.zw) * scale * max(_Density, 1.0);
    ivec2 mapSize = textureSize(_GrassMap, 0);
    float standing = texelFetch(_GrassMap, clamp(ivec2(floor(texel)), ivec2(0), mapSize - 1), 0).r;
    float cut = standing < 0.5 ? 1.0 : 0.0;

    vec2 r = hash2(root.xz * 91.7);
    float r1 = r.x, r2 = r.y;
    float height = vertexTexCoord.x * (0.85 + 0.3 * r2) * mix(1.0, StubbleHeight, cut);
    float tip = vertexPosition.y;   // 0 at the base, 1 at the tip

    vec3 p = vec3(vertexPosition.x, vertexPosition.y * height, vertexPosition.z);
    float yaw = (r1 - 0.5) * YawJitter;
    float c = cos(yaw), s = sin(yaw);
    p.xz = vec2(c * p.x - s * p.z, s * p.x + c * p.z);
    p = rotate(_RotationAxis, rotate(_RotationY, p));

    // sway: gusts rolling over the field, and each blade's own swing with its phase and reach from the noise
    ivec2 noiseSize = textureSize(_Noise, 0);
    vec4 own = texelFetch(_Noise, ivec2(mod(floor(texel), vec2(noiseSize))), 0);
    float gust = sin(dot(root.xz, vec2(0.23, 0.31)) - _Time * 1.7);
    float swing = sin(_Time * 2.3 + own.b * 6.2832);
    vec2 offset = (vec2(0.8, 0.6) * (0.5 + 0.5 * gust) + vec2(0.6, 0.8) * swing * (0.3 + 0.4 * own.a)) * SwayStrength * height;

    // lean: the bend map holds the push direction around 0.5 (grey = upright)
    ivec2 bendSize = textureSize(_BendMap, 0);
    vec2 bend = (texelFetch(_BendMap, clamp(ivec2(floor(texel * vec2(bendSize) / vec2(mapSize))), ivec2(0), bendSize - 1), 0).rg - 0.5) * 2.0;
    float lean = clamp(length(bend) * _BendForce, 0.0, 1.0);
    offset += bend * _BendForce * height * 0.9;
    p.y *= 1.0 - 0.55 * lean * tip;
    p.xz += offset * tip;

    gl_Position = mvp * vec4(root + p, 1.0);

    vec3 bottom = _ColorBottom.a > 0.0 ? _ColorBottom.rgb : colDiffuse.rgb * 0.45;
    vec3 top = _ColorTop.a > 0.0 ? _ColorTop.rgb : colDiffuse.rgb;
    // cut ends look a little dry
    top = mix(top, mix(bottom, top * vec3(1.08, 1.02, 0.7), 0.7), cut);
    float shade = 0.88 + 0.24 * r2;

    // blades light as if facing up, tipped towards where they lean
    vec3 n = normalize(vec3(offset.x * 2.0, 1.0, offset.y * 2.0));
    float diffuse = clamp((dot(n, -lightDir) + 0.5) / 1.5, 0.0, 1.0);
    vec3 light = (ambientColor * 1.05 + lightColor * diffuse) * shade;
    fragBottom = bottom * light;
    fragTop = top * light;
    fragTip = tip;
}
