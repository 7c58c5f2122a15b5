using Fireline.Platform.Engine;

namespace Fireline.Game.Mission;

/// <summary>A dying enemy's gun drop: the held gun hides and one of four hidden guns stays in the world as a pickup.</summary>
public class CallGunInstantiate : Behaviour
{
    public GameObject[] Death_Gun = null!;
    public GameObject HideGun = null!;
    bool isCalled;

    public void CallGun_Instantiation()
    {
        if (isCalled) return;
        if (HideGun != null) HideGun.SetActive(false);
        // The draw is over four guns whatever the list holds; every enemy carries at least four.
        int index = Rng.Range(0, 4);
        if (Death_Gun != null && index < Death_Gun.Length && Death_Gun[index] != null)
        {
            var gun = Death_Gun[index];
            gun.SetActive(true);
            gun.Transform.SetParent(null, true);
        }
        isCalled = true;
    }
}
