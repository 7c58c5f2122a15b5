#version 330

// POINT_LIGHTS (0, 1, 2 or 4) is defined by the host: one program per count, so a surface that no
// point light reaches pays nothing for them, and the loop has constant bounds (the software
// renderer is slow at indexing uniform arrays by a variable).

in vec3 fragPosition;
in vec3 fragNormal;
in vec4 fragColor;
in float fragFog;

// The surface pattern: a small tile repeated over the world, projected on the plane the surface
// faces most, so merged geometry needs no texture coordinates of its own.
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float patternTile;
uniform float unlit;

uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 skyAmbient;
uniform vec3 groundAmbient;
uniform vec3 fogColor;
#if POINT_LIGHTS > 0
// xyz position, w 1 / range².
uniform vec4 pointPositionRange[POINT_LIGHTS];
uniform vec3 pointColor[POINT_LIGHTS];
#endif

out vec4 finalColor;

void main()
{
    vec3 n = normalize(fragNormal);
    vec3 an = abs(n);
    vec2 uv = an.y >= an.x && an.y >= an.z ? fragPosition.xz : (an.x >= an.z ? fragPosition.zy : fragPosition.xy);
    vec4 base = fragColor * colDiffuse * texture(texture0, uv / patternTile);

    vec3 color = base.rgb;
    if (unlit < 0.5)
    {
        vec3 light = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
        light += sunColor * max(dot(n, -sunDirection), 0.0);
#if POINT_LIGHTS > 0
        for (int i = 0; i < POINT_LIGHTS; i++)
        {
            vec3 toLight = pointPositionRange[i].xyz - fragPosition;
            float d2 = dot(toLight, toLight);
            float falloff = max(1.0 - d2 * pointPositionRange[i].w, 0.0);
            light += pointColor[i] * (falloff * max(dot(n, toLight), 0.0) * inversesqrt(max(d2, 0.0001)));
        }
#endif
        color *= light;
    }
    finalColor = vec4(mix(color, fogColor, fragFog), base.a);
}
