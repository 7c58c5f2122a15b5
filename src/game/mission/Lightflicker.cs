/*
 * Sets a light's intensity each frame from Perlin noise sampled along game time and scaled between
 * two limits.
 */
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Game.Mission;

/// <summary>Makes the light on its object flicker along a noise curve.</summary>
public class Lightflicker : Behaviour
{
    public float minFlickerIntensity = 0.5f;
    public float maxFlickerIntensity = 2.5f;
    Light? mylight;
    float randomintensity;

    /// <summary>
    /// Drawn once as the fixed noise coordinate, so lights with different draws flicker out of
    /// step.
    /// </summary>
    protected override void Start() => randomintensity = Rng.Range(0f, 6f);

    protected override void Update()
    {
        mylight = GetComponent<Light>()!;
        if (mylight == null) return;
        float noise = Mathf.PerlinNoise(randomintensity, Time.GameTime);
        // With the default limits, noise 0.5 gives 0.5 + 2 * 0.5 = 1.5.
        mylight.Intensity = Mathf.Lerp(minFlickerIntensity, maxFlickerIntensity, noise);
    }
}
