/*
 * Plays a random clip at a steady interval: Start draws the rate, and Update checks it against a
 * game-time deadline.
 */
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;

namespace Fireline.Game.Mission;

/// <summary>Shouts one to three times a second (drawn when it starts), in game time.</summary>
public class EnemyShouting : Behaviour
{
    public AudioSource myAudioSource = null!;
    public AudioClip[]? ShoutClip;
    float NextTimeToShout;
    public int rateOf_Shout = 6;

    /// <summary>
    /// Overwrites any preset rate with 1, 2 or 3 (the upper bound is exclusive), so the division in
    /// Update never meets zero.
    /// </summary>
    protected override void Start() => rateOf_Shout = Rng.Range(1, 4);

    protected override void Update()
    {
        if (Time.GameTime < NextTimeToShout) return;
        // At rate 2 the next shout is due 0.5 s on; set before the clip check, so a silent turn
        // also waits.
        NextTimeToShout = Time.GameTime + 1f / rateOf_Shout;
        if (ShoutClip == null || ShoutClip.Length == 0 || myAudioSource == null) return;
        myAudioSource.Clip = ShoutClip[Rng.Range(0, ShoutClip.Length)];
        myAudioSource.Play();
    }
}
