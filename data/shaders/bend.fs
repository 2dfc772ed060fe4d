#version 330

// The grass bend pass, run once a frame from one bend map into the other. Red and green hold the
// direction grass leans in, in texel x and y, around 0.5: grey is upright. Texels within _Radius of
// the segment _A-_B are pushed away from it (at once, never less than they already lean); every
// other texel straightens by _Delta.

uniform sampler2D _BendMapR;    // default: grey
uniform vec4 _A;                // segment ends in texels (x, y, 0, 0)
uniform vec4 _B;
uniform float _Radius;          // texels
uniform float _Delta;           // straightening this frame, in colour units

out vec4 finalColor;

// an 8-bit target rounds a smaller step away and the grass would never come back up
const float MinStep = 0.6 / 255.0;

void main()
{
    ivec2 texel = ivec2(gl_FragCoord.xy);
    vec2 lean = (texelFetch(_BendMapR, texel, 0).rg - 0.5) * 2.0;

    float len = length(lean);
    float step = 2.0 * max(_Delta, MinStep);
    lean = len > step ? lean * ((len - step) / len) : vec2(0.0);

    // texel centres against the segment between texel corners
    vec2 q = vec2(texel) + 0.5;
    vec2 ab = _B.xy - _A.xy;
    float t = clamp(dot(q - _A.xy, ab) / max(dot(ab, ab), 1e-6), 0.0, 1.0);
    vec2 away = q - (_A.xy + t * ab);
    float dist = length(away);
    if (_Radius > 0.0 && dist < _Radius)
    {
        float strength = 0.35 + 0.65 * (1.0 - dist / _Radius);
        vec2 push = dist > 1e-3 ? away / dist * strength : vec2(0.0);
        if (dot(push, push) > dot(lean, lean)) lean = push;
    }
    finalColor = vec4(lean * 0.5 + 0.5, 0.5, 1.0);
}
