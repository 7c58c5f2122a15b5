#version 330

// Ambient, one sun and four point light slots, every one of them shaded per pixel.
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

void main()
{
    vec3 n = normalize(fragNormal);
    vec3 light = ambient + sunColor * max(dot(n, -sunDirection), 0.0);
    for (int i = 0; i < 4; i++)
    {
        vec3 toLight = lightPosition[i] - fragPosition;
        float d = length(toLight);
        float falloff = clamp(1.0 - d / max(lightRange[i], 0.001), 0.0, 1.0);
        light += lightColor[i] * falloff * max(dot(n, toLight / max(d, 0.0001)), 0.0);
    }
    finalColor = vec4(colDiffuse.rgb * light, colDiffuse.a);
}
