#version 330

// Lit surfaces. Positions arrive in raylib space (the host mirrors the game's Z once, on the CPU).
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec3 viewPos;
uniform vec2 fogRange;
// 1 for the weapon camera: its depth is squeezed into the front 5% of the range, so the gun is
// never cut by a wall it pokes into; there is no depth-only clear to do this otherwise.
uniform float depthSqueeze;

out vec3 fragPosition;
out vec3 fragNormal;
out vec4 fragColor;
// Fog changes slowly over a surface, so it is worked out per vertex (large faces are tessellated).
out float fragFog;

void main()
{
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    fragPosition = world.xyz;
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    fragColor = vertexColor;
    fragFog = clamp((length(world.xyz - viewPos) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
    vec4 clip = mvp * vec4(vertexPosition, 1.0);
    clip.z = mix(clip.z, 0.05 * clip.z - 0.95 * clip.w, depthSqueeze);
    gl_Position = clip;
}
