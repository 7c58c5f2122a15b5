using Fireline.Platform.Animation;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;

namespace Fireline.Game.Weapons;

/// <summary>
/// The double barrel: the left barrel fires first, then the right; a reload drops the spent shells
/// and loads one barrel (one shell fired) or both, keeping a shell still loaded.
/// </summary>
public partial class Thumper : Firearm
{
    public AudioClip reload2Sound = null!;
    public AnimationClip reload2Anim = null!;
    public Transform muzzleLeft = null!;
    public GameObject muzzlesmokeleft = null!;
    public Transform muzzleRight = null!;
    public GameObject muzzlesmokeright = null!;

    /// <summary>Two shells in the barrels, one per barrel.</summary>
    public Thumper()
    {
        currentammo = 2;
        clipSize = 2;
    }

    /// <summary>The frame's step and views come before the reload request.</summary>
    protected override void StartFrame()
    {
        BeginFrame();
        ReloadRequest();
    }
}
