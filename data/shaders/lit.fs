#version 330

#include "lighting.glsl"
#include "lit_fragment.glsl"
