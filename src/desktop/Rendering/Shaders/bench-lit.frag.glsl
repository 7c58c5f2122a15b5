#version 330

// Ambient, one sun and four point light slots, every one of them shaded per pixel. With SUN_SHADOW
// the sun's light is taken away where its shadow map (SHADOW_TAPS texels a pixel) has something nearer,
// read only on faces the sun lights and within the mapped square, as the host reads it.
in vec3 fragPosition;
in vec3 fragNormal;

uniform vec4 colDiffuse;
uniform vec3 ambient;
uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 lightPosition[4];
uniform vec3 lightColor[4];
uniform float lightRange[4];

out vec4 finalColor;

#ifdef SUN_SHADOW
in vec3 fragShadowCoord;
// SHADOW_TAPS 4: the map compares four texels itself and filters between them, in one read.
#if SHADOW_TAPS >= 4
uniform sampler2DShadow shadowMap;
#else
uniform sampler2D shadowMap;
#endif
// x: one texel of the map, y: depth bias.
uniform vec2 shadowTexel;

float sunVisible()
{
    vec3 c = fragShadowCoord;
    if (any(lessThan(c, vec3(0.0))) || any(greaterThan(c, vec3(1.0)))) return 1.0;
    float z = c.z - shadowTexel.y;
#if SHADOW_TAPS >= 4
    return texture(shadowMap, vec3(c.xy, z));
#else
    return step(z, texture(shadowMap, c.xy).r);
#endif
}
#else
float sunVisible() { return 1.0; }
#endif

void main()
{
    vec3 n = normalize(fragNormal);
    // Faces turned from the sun have none of its light to take away.
    float sun = max(dot(n, -sunDirection), 0.0);
    if (sun > 0.0) sun *= sunVisible();
    vec3 light = ambient + sunColor * sun;
    for (int i = 0; i < 4; i++)
    {
        vec3 toLight = lightPosition[i] - fragPosition;
        float d = length(toLight);
        float falloff = clamp(1.0 - d / max(lightRange[i], 0.001), 0.0, 1.0);
        light += lightColor[i] * falloff * max(dot(n, toLight / max(d, 0.0001)), 0.0);
    }
    finalColor = vec4(colDiffuse.rgb * light, colDiffuse.a);
}
