#version 330

// Lit surfaces. Positions arrive in raylib space (the host mirrors the game's Z once, on the CPU).
// POINT_LIGHTS (0 to 4) is defined by the host, as in the fragment shader; INSTANCED when
// many copies of a mesh are drawn in one call, each with its own model matrix; SUN_SHADOW (0 or 1):
// with it the sun's light goes to the pixels apart from the sky's, to be shadowed there;
// PATTERN_LAYERS (0 or 1): merged scenery of many surfaces, each vertex with its pattern's layer
// (texture coordinate x) and tile size (y) in place of the draw's. LOOK: 0 any surface, unlit,
// outlined, glossy or the weapon camera's, switched by uniforms; 1 lit and matte surfaces of the
// view's own camera; 2 the same with the outline light always on. The software renderer runs both
// ways of a branch on a uniform, so what a program never needs is left out of it rather than
// switched off.
//
// The sun and the sky light are worked out per vertex: maps are built of flat faces, where that is
// the same as per pixel, and the software renderer pays for every value handed to the pixels.
// Point lights fall off within a face, so they stay per pixel.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

#ifdef INSTANCED
in mat4 instanceTransform;
#endif

// Instanced: the view and projection only (the model matrix comes with each instance).
uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matView;
uniform mat4 matNormal;
uniform vec4 colDiffuse;
uniform vec3 viewPos;
uniform vec2 fogRange;
// Metres from the camera over which the pattern's detail fades to its mean (the preset's).
uniform vec2 detailRange;
uniform float patternTile;
uniform float unlit;
uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 skyAmbient;
uniform vec3 groundAmbient;
// Enemies far off are picked out against the scenery by a cool light on their outline: 1 for
// their draws. It grows from rimRange.x metres away to its full strength at rimRange.y.
uniform float rimLight;
uniform vec2 rimRange;
const vec3 RimColor = vec3(0.55, 0.62, 0.7);
const float RimStrength = 0.55;
// 1 for the weapon camera: its depth is squeezed into the front 5% of the range, so the gun is
// never cut by a wall it pokes into; there is no depth-only clear to do this otherwise. Its
// patterns are laid in the view's space, where the gun stands still, so they do not swim over it
// as the player walks and turns.
uniform float depthSqueeze;
// 0 for matte surfaces, up to 1 for polished metal: the strength of the sun's highlight, which
// narrows as it grows, and of a sheen of the sky at grazing angles. Worked out per vertex like
// the light, so on a round barrel it runs as a bright line along the facets facing the sun.
uniform float gloss;

// The surface pattern tile, projected on the plane the face looks along most, so merged geometry
// needs no texture coordinates of its own.
out vec2 fragPattern;
#if PATTERN_LAYERS
flat out float fragLayer;
#endif
// Fog changes slowly over a surface (large faces are tessellated); y: how far the pattern has
// faded to its mean, so far surfaces keep their tone without their detail shimmering.
out vec2 fragFog;
#if SUN_SHADOW
// Where the point is in the sun's shadow map (0..1 across, depth 0..1): the sun's projection is
// orthographic, so this is exact when interpolated over a face.
uniform mat4 lightViewProjection;
out vec3 fragShadowCoord;
// The sun's light on this point were nothing in its way (times the surface colour without point lights).
out vec3 fragSun;
#endif
#if POINT_LIGHTS > 0
out vec4 fragAlbedo;
out vec3 fragLight;
out vec3 fragPosition;
out vec3 fragNormal;
#else
out vec4 fragLit;
#endif

void main()
{
#ifdef INSTANCED
    // Normals go through the inverse transpose; the cofactors are that up to scale, turned back
    // outwards when the matrix mirrors (as the host's matrices do).
    mat3 m = mat3(instanceTransform);
    mat3 cofactors = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    vec3 n = normalize(cofactors * vertexNormal * sign(dot(m[0], cross(m[1], m[2]))));
    vec4 clip = mvp * world;
#else
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    vec4 clip = mvp * vec4(vertexPosition, 1.0);
#endif
    vec3 patternAt = world.xyz;
    vec3 patternNormal = n;
    vec2 side = world.zy;
#if LOOK == 0
    if (depthSqueeze > 0.5)
    {
        // The gun lies along the view: on its sides the tile runs lengthways, as its grain and brushing do.
        patternAt = (matView * world).xyz;
        patternNormal = mat3(matView) * n;
        side = patternAt.yz;
    }
#endif
    vec3 an = abs(patternNormal);
    vec2 plane = an.y >= an.x && an.y >= an.z ? patternAt.xz : (an.x >= an.z ? side : patternAt.xy);
#if PATTERN_LAYERS
    fragPattern = plane / vertexTexCoord.y;
    fragLayer = vertexTexCoord.x;
#else
    fragPattern = plane / patternTile;
#endif
    float eyeDistance = length(world.xyz - viewPos);
    fragFog = vec2(clamp((eyeDistance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0),
        smoothstep(detailRange.x, detailRange.y, eyeDistance));

    vec4 albedo = vertexColor * colDiffuse;
    vec3 shine = vec3(0.0);
#if LOOK == 0
    vec3 sky = unlit > 0.5 ? vec3(1.0) : mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
    vec3 sun = unlit > 0.5 ? vec3(0.0) : sunColor * max(dot(n, -sunDirection), 0.0);
    if (rimLight > 0.5)
#else
    vec3 sky = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
    vec3 sun = sunColor * max(dot(n, -sunDirection), 0.0);
#endif
    // The outline light: by its uniform on any surface, always on outlined ones.
#if LOOK != 1
    {
        vec3 toEye = viewPos - world.xyz;
        float edge = 1.0 - abs(dot(n, normalize(toEye)));
        // Divided by the colour's brightness, so dark clothing is lifted as much as light: the
        // light comes out at about the same brightness on every colour, most on the outline.
        float lift = smoothstep(rimRange.x, rimRange.y, length(toEye)) * (0.2 + 0.8 * edge * edge);
        sky += RimColor * (RimStrength * lift / max(dot(albedo.rgb, vec3(0.3333)), 0.12));
    }
#endif
#if LOOK == 0
    if (gloss > 0.0 && unlit < 0.5)
    {
        // A shiny surface diffuses less of its light and mirrors more: the sky on faces turned up,
        // the ground on faces turned down (more at grazing angles), and the sun in a highlight.
        vec3 toEye = normalize(viewPos - world.xyz);
        vec3 mirrored = reflect(-toEye, n);
        float grazing = 1.0 - max(dot(n, toEye), 0.0);
        vec3 mirror = mix(groundAmbient, skyAmbient, smoothstep(-0.3, 0.5, mirrored.y)) * (0.35 + 0.65 * grazing * grazing);
        float highlight = pow(max(dot(n, normalize(toEye - sunDirection)), 0.0), 4.0 + 28.0 * gloss);
        shine = gloss * (sunColor * highlight + 0.6 * mirror);
        sky *= 1.0 - 0.35 * gloss;
        sun *= 1.0 - 0.35 * gloss;
    }
#endif
#if SUN_SHADOW
    fragShadowCoord = (lightViewProjection * world).xyz * 0.5 + 0.5;
    vec3 light = sky;
#else
    vec3 light = sky + sun;
#endif
    // The highlight is not tinted by the surface and goes with the sun's light, shadowed with it;
    // where the pixels multiply by the surface colour it is divided by it first.
#if POINT_LIGHTS > 0
    vec3 shineLight = shine / max(albedo.rgb, vec3(0.04));
    fragAlbedo = albedo;
    fragLight = light;
    fragPosition = world.xyz;
    fragNormal = n;
#if SUN_SHADOW
    fragSun = sun + shineLight;
#else
    fragLight += shineLight;
#endif
#else
#if SUN_SHADOW
    fragLit = vec4(albedo.rgb * light, albedo.a);
    fragSun = albedo.rgb * sun + shine;
#else
    fragLit = vec4(albedo.rgb * light + shine, albedo.a);
#endif
#endif

#if LOOK == 0
    clip.z = mix(clip.z, 0.05 * clip.z - 0.95 * clip.w, depthSqueeze);
#endif
    gl_Position = clip;
}
