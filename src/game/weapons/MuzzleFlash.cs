using System.Collections;
using System.Numerics;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Game.Weapons;

/// <summary>A firearm's muzzle flash: one puff of smoke and the flash object shown for 0.05 s at a random roll.</summary>
public static class MuzzleFlash
{
    public const float ShowTime = 0.05f;

    /// <summary>Run as a timed sequence of the firearm.</summary>
    public static IEnumerator Flash(Transform? muzzle, GameObject? muzzlesmoke)
    {
        muzzlesmoke?.GetComponent<ParticleSystem>()?.Emit(1);
        if (muzzle == null) yield break;
        muzzle.LocalEulerAngles = new Vector3(0f, 0f, Rng.Range(0f, 360f));
        muzzle.GameObject.SetActive(true);
        yield return new WaitForSeconds(ShowTime);
        muzzle.GameObject.SetActive(false);
    }
}
