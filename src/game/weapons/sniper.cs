using Fireline.Platform.Animation;

namespace Fireline.Game.Weapons;

/// <summary>
/// The bolt-action rifle: a magazine gun that works its bolt after every shot but the last and at
/// the end of each reload, with the magazine model out for the first half of a reload and a camera
/// kick that is lighter aimed than at the hip.
/// </summary>
public partial class sniper : Firearm
{
    /// <summary>The bolt, worked after a shot and at the end of a reload.</summary>
    public AnimationClip ejectshellAnim = null!;

    /// <summary>The camera kick after an aim-out, until the next aim or hip step.</summary>
    const float AimOutRecoil = 3f;

    /// <summary>The camera kick: 5 at the hip, 1 aimed.</summary>
    protected override (float Hip, float Aimed)? KicksByAim => (5f, 1f);

    protected override void AimOutHandling()
    {
        HipHandling();
        recoil = AimOutRecoil;
    }
}
