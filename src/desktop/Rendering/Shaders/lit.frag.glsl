#version 330

// POINT_LIGHTS (0, 1, 2 or 4) is defined by the host: one program per count, so a surface that no
// point light reaches pays nothing for them, and the loop has constant bounds (the software
// renderer is slow at indexing uniform arrays by a variable).

in vec2 fragPattern;
in float fragFog;
#if POINT_LIGHTS > 0
in vec4 fragAlbedo;
in vec3 fragLight;
in vec3 fragPosition;
in vec3 fragNormal;
// xyz position, w 1 / range².
uniform vec4 pointPositionRange[POINT_LIGHTS];
uniform vec3 pointColor[POINT_LIGHTS];
#else
in vec4 fragLit;
#endif

uniform sampler2D texture0;
uniform vec3 fogColor;

out vec4 finalColor;

void main()
{
    vec4 pattern = texture(texture0, fragPattern);
#if POINT_LIGHTS > 0
    vec3 n = normalize(fragNormal);
    vec3 light = fragLight;
    for (int i = 0; i < POINT_LIGHTS; i++)
    {
        vec3 toLight = pointPositionRange[i].xyz - fragPosition;
        float d2 = dot(toLight, toLight);
        float falloff = max(1.0 - d2 * pointPositionRange[i].w, 0.0);
        light += pointColor[i] * (falloff * max(dot(n, toLight), 0.0) * inversesqrt(max(d2, 0.0001)));
    }
    vec4 lit = vec4(fragAlbedo.rgb * light, fragAlbedo.a) * pattern;
#else
    vec4 lit = fragLit * pattern;
#endif
    finalColor = vec4(mix(lit.rgb, fogColor, fragFog), lit.a);
}
