using System.Numerics;
using Fireline.Game.Scenes.Audio;
using Fireline.Game.Weapons;
using Fireline.Platform.Animation;
using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Game.Scenes.Weapons;

/// <summary>
/// The melee knife and the grenade hand in front of the weapon camera, shared by every gun slot
/// (only one gun is in hand). Both are off until a gun brings them out.
/// </summary>
static class HandAttachments
{
    /// <summary>Swing clips 0.6 s; the strike lands 0.2 s in (the melee default).</summary>
    public const float SwingLength = 0.6f;
    /// <summary>The throw takes 0.9 s and lets go 0.4 s in, on the forward swing.</summary>
    public const float ThrowLength = 0.9f;
    public const float ReleaseDelay = 0.4f;
    /// <summary>Forward push on the thrown grenade (the thrower's default).</summary>
    public const float ThrowForce = 200f;

    static readonly Material Skin = Parts.Solid("HandSkin", new Color(0.72f, 0.55f, 0.42f));
    static readonly Material Sleeve = Parts.Solid("HandSleeve", new Color(0.22f, 0.26f, 0.18f));
    static readonly Material Blade = Parts.Solid("KnifeBlade", new Color(0.7f, 0.72f, 0.75f), SurfacePattern.Metal);
    static readonly Material Handle = Parts.Solid("KnifeHandle", new Color(0.08f, 0.08f, 0.08f));
    static readonly Material GrenadeBody = Parts.Solid("HandGrenade", new Color(0.25f, 0.3f, 0.16f));

    public static GameObject Knife(Transform weaponCamera, raycastfire firer)
    {
        var root = Root("meleeWeapon", weaponCamera, new Vector3(0.2f, -0.15f, 0.6f));
        var hand = Hand(root.Transform);
        Parts.Mesh(hand, "Handle", PrimitiveMesh.Box, new(0f, 0.01f, 0.05f), new(0.02f, 0.025f, 0.08f), Handle, shadow: false);
        Parts.Mesh(hand, "Blade", PrimitiveMesh.Box, new(0f, 0.012f, 0.15f), new(0.006f, 0.03f, 0.14f), Blade, shadow: false);

        var player = Player(root, hand);
        player.AddClip(GunClips.SwingClip(SwingLength));
        player.Clip = GunClips.SlashClip(SwingLength);
        var melee = root.AddComponent<meleeWeapon>();
        melee.attackSound = ClipBank.Get("swing");
        melee.myAudioSource = Speakers.Flat(root, SoundGroup.PlayerWeapons);
        melee.attackAnims = [player.GetClip(GunClips.Swing)!, player.GetClip(GunClips.Slash)!];
        melee.rayfirer = firer.GameObject;
        root.SetActive(false);
        return root;
    }

    public static GameObject GrenadeHand(Transform weaponCamera, GameObject playerObject, GameObject grenade)
    {
        var root = Root("grenadethrower", weaponCamera, new Vector3(0.17f, -0.13f, 0.6f));
        var hand = Hand(root.Transform);
        Parts.Mesh(hand, "Grenade", PrimitiveMesh.Sphere, new(0f, 0.03f, 0.05f), new(0.055f, 0.07f, 0.055f), GrenadeBody, shadow: false);

        var player = Player(root, hand);
        player.Clip = GunClips.ThrowClip(ThrowLength);
        var thrower = root.AddComponent<throwgrenade>();
        thrower.throwforce = ThrowForce;
        thrower.ejectdelay = ReleaseDelay;
        thrower.projectile = grenade;
        thrower.throwSound = ClipBank.Get("throw");
        thrower.myAudioSource = Speakers.Flat(root, SoundGroup.PlayerWeapons);
        thrower.player = playerObject;
        root.SetActive(false);
        return root;
    }

    static GameObject Root(string name, Transform weaponCamera, Vector3 at)
    {
        var root = GameObject.Create(name, weaponCamera, at);
        root.Layer = Layers.Weapon;
        return root;
    }

    /// <summary>A sleeve and a fist holding whatever is added to the returned node.</summary>
    static Transform Hand(Transform root)
    {
        var hand = GameObject.Create("Hand", root);
        hand.Layer = Layers.Weapon;
        Parts.Mesh(hand.Transform, "Sleeve", PrimitiveMesh.Box, new(0.02f, -0.03f, -0.12f), new(0.06f, 0.06f, 0.2f), Sleeve, shadow: false);
        Parts.Mesh(hand.Transform, "Fist", PrimitiveMesh.Box, new(0f, 0f, 0f), new(0.045f, 0.05f, 0.06f), Skin, shadow: false);
        return hand.Transform;
    }

    static ClipPlayer Player(GameObject root, Transform hand)
    {
        var player = root.AddComponent<ClipPlayer>();
        player.Target = hand;
        return player;
    }
}
