using System.Numerics;
using Fireline.Game.Mission;
using Fireline.Game.Scenes.Audio;
using Fireline.Game.Scenes.Mission;
using Fireline.Platform.AI;
using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Navigation;
using Fireline.Platform.Physics;

namespace Fireline.Game.Scenes.Enemies;

/// <summary>
/// The enemy soldiers of a mission, as templates the controller copies in: a body of primitives
/// whose parts are hit zones (head, torso, limbs), the squad AI, the game's death routine and
/// add-ons, a carried gun and four hidden guns to drop. Enemies take cover at the map's cover
/// points and grow sharper with the stage and the chosen difficulty.
/// </summary>
public static class EnemyTemplates
{
    static readonly string[] ShoutClipNames = ["shout1", "shout2", "shout3", "shout4"];

    public static GameObject[] Build(MissionContext ctx)
    {
        DifficultyTuning.ApplyToEnemies();
        foreach (var spot in ctx.CoverPoints)
            if (spot.GetComponent<AiCoverPoint>() == null) spot.AddComponent<AiCoverPoint>();
        var kit = new EnemyKit();
        return EnemyLooks.All.Select(look => Soldier(look, kit)).ToArray();
    }

    static GameObject Soldier(EnemyLook look, EnemyKit kit)
    {
        var root = GameObject.Template("Enemy" + look.Name);
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = 0.35f;
        agent.Height = 1.8f;
        agent.Speed = 2f;
        agent.StoppingDistance = 0.3f;

        var costumes = look.Costumes.Select((c, i) => new Material($"{look.Name} costume {i}", c)).ToArray();
        var body = SoldierBody.Build(root.Transform, look, costumes[0]);

        var soldier = root.AddComponent<AiSoldier>();
        soldier.Body = body.Root;
        soldier.Eye = body.Head;
        soldier.Muzzle = body.Muzzle;
        soldier.DrawnMuzzle = body.DrawnMuzzle;
        soldier.MuzzleFlash = body.MuzzleFlash;
        soldier.RunSpeed = look.RunSpeed;
        soldier.ShotDamage = look.ShotDamage;
        soldier.ShotInterval = look.ShotInterval;
        soldier.Voice = body.Voice;
        soldier.GunSound = body.Gun;
        soldier.ShotClip = ClipBank.Get("shot_rifle");
        soldier.TracerTemplate = kit.Tracer;
        soldier.GrenadeTemplate = look.ThrowsGrenades ? kit.Grenade : null;

        root.AddComponent<AiHealth>().Health = look.Health;
        root.AddComponent<EnemyDeath>();
        var drop = root.AddComponent<CallGunInstantiate>();
        drop.HideGun = body.HeldGun;
        drop.Death_Gun = body.DropGuns;

        var costume = root.AddComponent<SetEnemyCostume>();
        costume.Costume = costumes;
        costume.EnemyBody = body.TorsoRenderer;

        var shouts = Speakers.Spatial(body.Root.GameObject, SoundGroup.Voices, near: 2f, range: 45f);
        shouts.Volume = 0.5f;
        var shouting = root.AddComponent<EnemyShouting>();
        shouting.myAudioSource = shouts;
        shouting.ShoutClip = ShoutClipNames.Select(ClipBank.Get).ToArray();

        var voice = root.AddComponent<AiVoice>();
        voice.Source = body.Voice;
        voice.DeathClip = ClipBank.Get("hurt2");
        root.AddComponent<AiDismemberment>().Helmet = body.Gear;
        root.AddComponent<AiSquadFollower>();
        root.AddComponent<SpawnEnemyOnDeath>();
        return root;
    }
}
