using Fireline.Game.Player;
using Fireline.Game.Scenes.Maps;
using Fireline.Platform.Engine;

namespace Fireline.Game.Scenes.Mission;

/// <summary>A ladder placed in a map: its trigger volume and the two ends of the line a climber follows.</summary>
public sealed record LadderVolume(GameObject Volume, Transform Top, Transform Bottom);

/// <summary>
/// What the builders of one mission scene share while they compose it: the chapter and its map,
/// the map's places, the UI, the player rig and the enemy templates.
/// Each builder reads what earlier ones made and adds its own part.
/// </summary>
public sealed class MissionContext
{
    public MissionContext(int chapter, MapData map)
    {
        Chapter = chapter;
        Map = map;
    }

    public int Chapter { get; }
    public MapData Map { get; }

    public GameObject[] PlayerSpawns { get; set; } = [];
    public GameObject[] EnemySpawns { get; set; } = [];
    /// <summary>Where enemies take cover; each faces the side the threat is expected from.</summary>
    public GameObject[] CoverPoints { get; set; } = [];
    /// <summary>Places for gun, magazine and grenade pickups.</summary>
    public GameObject[] PickupSpots { get; set; } = [];
    /// <summary>Ladder volumes, ready for the climbing component.</summary>
    public List<LadderVolume> Ladders { get; } = new();
    /// <summary>The kind of ground of every solid piece of the map, for the footsteps.</summary>
    public Dictionary<GameObject, Footing> Footings { get; } = new();

    /// <summary>The mission's UI canvas (1920 × 1080 reference).</summary>
    public Transform Canvas { get; set; } = null!;
    /// <summary>The in-mission HUD panel: HUD pieces of the player and the weapons go under it, so they hide with it.</summary>
    public GameObject GamePanel { get; set; } = null!;

    /// <summary>The player rig's root, "playerController" tagged "Player".</summary>
    public GameObject PlayerRig { get; set; } = null!;
    /// <summary>The body on the rig (health, movement, ladders).</summary>
    public playercontroller PlayerBody { get; set; } = null!;
    /// <summary>The main camera on the rig: the player's eye, which turns with the look and takes recoil.</summary>
    public GameObject PlayerView { get; set; } = null!;
    /// <summary>Where the weapon slots hang, under the view; on the weapon layer, drawn by the weapon camera only.</summary>
    public GameObject WeaponRoot { get; set; } = null!;
    /// <summary>Enemy templates; each carries a navigation agent.</summary>
    public GameObject[] EnemyTemplates { get; set; } = [];
}
