#version 330

// POINT_LIGHTS (0 to 4) is defined by the host: one program per count, so a surface that no
// point light reaches pays nothing for them, and the loop has constant bounds (the software
// renderer is slow at indexing uniform arrays by a variable). SUN_SHADOW (0 or 1) and SHADOW_TAPS
// likewise: without shadows a program is the same as before they existed. PATTERN_LAYERS (0 or
// 1): the pattern is read from the layer the vertices name, not from the draw's texture.

in vec2 fragPattern;
in vec2 fragFog;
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

#if PATTERN_LAYERS
flat in float fragLayer;
uniform sampler2DArray patternLayers;
#else
uniform sampler2D texture0;
#endif
uniform vec3 fogColor;

out vec4 finalColor;

#if SUN_SHADOW
// The sun's shadow map: depth as the sun sees it, back faces only (so lit faces never shadow
// themselves). SHADOW_TAPS 1: one read, a hard edge; 4: the map compares four texels itself and
// filters between them, a soft edge in one read.
in vec3 fragShadowCoord;
in vec3 fragSun;
#if SHADOW_TAPS >= 4
uniform sampler2DShadow shadowMap;
#else
uniform sampler2D shadowMap;
#endif
// x: one texel of the map, y: depth bias.
uniform vec2 shadowTexel;

float sunVisible()
{
    // Faces turned from the sun get none of its light to take away.
    if (fragSun.r + fragSun.g + fragSun.b <= 0.0) return 1.0;
    vec3 c = fragShadowCoord;
    // Shadows fade out towards the edge of the mapped area instead of stopping at a line.
    vec2 edge = abs(c.xy - 0.5) * 2.0;
    float fade = smoothstep(0.8, 1.0, max(edge.x, edge.y));
    if (fade >= 1.0 || c.z >= 1.0) return 1.0;
    float z = c.z - shadowTexel.y;
#if SHADOW_TAPS >= 4
    return mix(texture(shadowMap, vec3(c.xy, z)), 1.0, fade);
#else
    return mix(step(z, texture(shadowMap, c.xy).r), 1.0, fade);
#endif
}
#endif

void main()
{
    // The tile's alpha is its mean brightness: far off, the pattern fades to it.
#if PATTERN_LAYERS
    vec4 tile = texture(patternLayers, vec3(fragPattern, fragLayer));
#else
    vec4 tile = texture(texture0, fragPattern);
#endif
    vec4 pattern = vec4(mix(tile.rgb, vec3(tile.a), fragFog.y), 1.0);
#if POINT_LIGHTS > 0
    vec3 n = normalize(fragNormal);
    vec3 light = fragLight;
#if SUN_SHADOW
    light += fragSun * sunVisible();
#endif
    for (int i = 0; i < POINT_LIGHTS; i++)
    {
        vec3 toLight = pointPositionRange[i].xyz - fragPosition;
        float d2 = dot(toLight, toLight);
        float falloff = max(1.0 - d2 * pointPositionRange[i].w, 0.0);
        light += pointColor[i] * (falloff * max(dot(n, toLight), 0.0) * inversesqrt(max(d2, 0.0001)));
    }
    vec4 lit = vec4(fragAlbedo.rgb * light, fragAlbedo.a) * pattern;
#elif SUN_SHADOW
    vec4 lit = vec4(fragLit.rgb + fragSun * sunVisible(), fragLit.a) * pattern;
#else
    vec4 lit = fragLit * pattern;
#endif
    finalColor = vec4(mix(lit.rgb, fogColor, fragFog.x), lit.a);
}
