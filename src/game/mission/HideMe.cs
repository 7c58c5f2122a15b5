using System.Collections;
using Fireline.Platform.Engine;

namespace Fireline.Game.Mission;

/// <summary>Hides its object <see cref="waitTime"/> seconds of game time after each showing.</summary>
public class HideMe : Behaviour
{
    public float waitTime = 1.5f;

    // Hiding the object stops the pending wait with it; showing it again starts a new one.
    protected override void OnEnable() => StartCoroutine(HideLater());

    IEnumerator HideLater()
    {
        yield return new WaitForSeconds(waitTime);
        GameObject.SetActive(false);
    }
}
