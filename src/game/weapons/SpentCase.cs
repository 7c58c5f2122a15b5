using System.Collections;
using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;

namespace Fireline.Game.Weapons;

/// <summary>A firearm's spent case: copied at the ejection port, then flicked out and spun once it exists in the physics world.</summary>
public static class SpentCase
{
    static readonly Vector3 Push = new(60f, 70f, 0f);
    static readonly Vector3 Spin = new(500f, 20f, 800f);

    /// <summary>Run as a timed sequence of the firearm; <paramref name="gun"/> is the model whose local rotation the case takes.</summary>
    public static IEnumerator Eject(GameObject? shell, Transform? shellPos, Transform gun, float delay)
    {
        yield return new WaitForSeconds(delay);
        if (shell == null || shellPos == null) yield break;
        var copy = EngineObject.Instantiate(shell, shellPos.Position, shellPos.Rotation);
        yield return null;
        if (copy == null) yield break;
        var body = copy.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.AddRelativeForce(Push);
            body.AddRelativeTorque(Spin);
        }
        copy.Transform.Rotation = gun.LocalRotation * Rotations.AngleAxis(Rng.Range(-90f, 90f), Vector3.UnitY);
    }
}
