#version 330

// The saw blades share the lit vertex stage; their colour comes from saw.fs.
#include "lit_vertex.glsl"
