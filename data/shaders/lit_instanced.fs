#version 330

// Same light as "lit"; the instance tint arrives in the vertex colour.
#include "lighting.glsl"
#include "lit_fragment.glsl"
