using Fireline.Platform.Animation;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;

namespace Fireline.Game.Weapons;

/// <summary>
/// The pump shotgun: a shot of <see cref="Firearm.projectilecount"/> pellets, a pump after every
/// shot but the last, a reload that pushes in one shell at a time until the tube is full or the
/// reserve is out, and a camera kick that is lighter aimed than at the hip.
/// </summary>
public partial class shotgun : Firearm
{
    public AudioClip pumpSound = null!;
    public AudioClip reloadonceSound = null!;
    public AudioClip reloadlastSound = null!;
    public AnimationClip toreloadAnim = null!;
    public AnimationClip reloadonceAnim = null!;
    public AnimationClip reloadlastAnim = null!;
    public AnimationClip pumpAnim = null!;
    /// <summary>The shell in the loading hand, shown while one is pushed in.</summary>
    public GameObject handshell = null!;

    /// <summary>The pump gun drops away twice as fast as the others: its retract pose runs twice a frame.</summary>
    protected override void StartFrame()
    {
        base.StartFrame();
        if (retract) RetractPose(2f * step);
    }

    /// <summary>The camera kick: 5 at the hip, 1 aimed.</summary>
    protected override (float Hip, float Aimed)? KicksByAim => (5f, 1f);

    protected override void ReadyOwnParts() => handshell?.SetActive(false);
}
