#version 330

// Island ground: the lit vertex stage gives the world position the colour texture is laid out by.
#include "lit_vertex.glsl"
