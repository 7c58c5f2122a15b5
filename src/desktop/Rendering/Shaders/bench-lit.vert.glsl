#version 330

// The bench's plain lit program: what a small raylib game would write to light its meshes.
// SUN_SHADOW when the preset has a sun shadow map: the point's place in it goes to the pixels.
in vec3 vertexPosition;
in vec3 vertexNormal;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;

out vec3 fragPosition;
out vec3 fragNormal;

#ifdef SUN_SHADOW
uniform mat4 lightViewProjection;
out vec3 fragShadowCoord;
#endif

void main()
{
    fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
#ifdef SUN_SHADOW
    fragShadowCoord = (lightViewProjection * vec4(fragPosition, 1.0)).xyz * 0.5 + 0.5;
#endif
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
