using System.Collections;
using Fireline.Platform.Engine;

namespace Fireline.Game.Weapons;

/// <summary>A thrown grenade: goes off when its fuse has burnt down, or earlier when shot to pieces.</summary>
public class grenade : Behaviour
{
    public GameObject? explosion;
    public float waitTime = 2f;
    public float hitpoints = 50f;
    [NonSerialized] bool exploded;

    protected override void Start() => StartCoroutine(Fuse());

    IEnumerator Fuse()
    {
        yield return new WaitForSeconds(waitTime);
        explode();
    }

    public void Damage(float amount)
    {
        hitpoints -= amount;
        if (hitpoints <= 0f) explode();
    }

    void explode()
    {
        if (exploded) return;
        exploded = true;
        if (explosion != null) Instantiate(explosion, Transform.Position, Transform.Rotation);
        Destroy(GameObject);
    }
}
