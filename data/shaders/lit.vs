#version 330

// Directional light with soft (wrapped) diffuse: every material the game draws by default.
#include "lit_vertex.glsl"
