#version 330

#define MAX_POINT_LIGHTS 8

in vec3 fragPosition;
in vec3 fragNormal;
in vec4 fragColor;

// The surface pattern: a small tile repeated over the world, projected on the plane the surface
// faces most, so merged geometry needs no texture coordinates of its own.
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float patternTile;
uniform float unlit;

uniform vec3 viewPos;
uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 skyAmbient;
uniform vec3 groundAmbient;
uniform int pointCount;
uniform vec4 pointPositionRange[MAX_POINT_LIGHTS];
uniform vec3 pointColor[MAX_POINT_LIGHTS];
uniform vec3 fogColor;
uniform vec2 fogRange;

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
        for (int i = 0; i < pointCount; i++)
        {
            vec3 toLight = pointPositionRange[i].xyz - fragPosition;
            float dist = length(toLight);
            float falloff = clamp(1.0 - dist / pointPositionRange[i].w, 0.0, 1.0);
            light += pointColor[i] * falloff * falloff * max(dot(n, toLight / max(dist, 0.0001)), 0.0);
        }
        color *= light;
    }

    float fog = clamp((length(fragPosition - viewPos) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
    finalColor = vec4(mix(color, fogColor, fog), base.a);
}
