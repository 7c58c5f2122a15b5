using Fireline.Platform.Engine;

namespace Fireline.Game.Scenes.Enemies;

/// <summary>One kind of enemy soldier: how it looks and how it fights.</summary>
public sealed record EnemyLook(
    string Name,
    /// <summary>Width factor of torso and limbs (a heavy is broader).</summary>
    float Build,
    HeadGear Gear,
    Color[] Costumes,
    Color Skin,
    /// <summary>Hit points before the stage's factor.</summary>
    float Health,
    float RunSpeed,
    float ShotDamage,
    float ShotInterval,
    bool ThrowsGrenades);

public enum HeadGear
{
    Helmet,
    Cap,
    Beret,
}

/// <summary>The enemy roster: every tuning value of the soldiers in one place.</summary>
public static class EnemyLooks
{
    static readonly Color Olive = new(0.33f, 0.36f, 0.22f);
    static readonly Color Tan = new(0.62f, 0.54f, 0.38f);
    static readonly Color Urban = new(0.36f, 0.38f, 0.42f);
    static readonly Color Night = new(0.16f, 0.17f, 0.2f);
    static readonly Color Rust = new(0.5f, 0.3f, 0.2f);

    public static readonly EnemyLook Rifleman = new("Rifleman", 1f, HeadGear.Helmet, [Olive, Tan, Urban], new Color(0.78f, 0.6f, 0.47f),
        Health: 100f, RunSpeed: 4.2f, ShotDamage: 3f, ShotInterval: 0.16f, ThrowsGrenades: true);

    public static readonly EnemyLook Heavy = new("Heavy", 1.25f, HeadGear.Helmet, [Night, Urban, Olive], new Color(0.55f, 0.4f, 0.3f),
        Health: 150f, RunSpeed: 3.4f, ShotDamage: 2f, ShotInterval: 0.1f, ThrowsGrenades: false);

    public static readonly EnemyLook Scout = new("Scout", 0.9f, HeadGear.Cap, [Tan, Rust, Olive], new Color(0.86f, 0.7f, 0.56f),
        Health: 80f, RunSpeed: 5f, ShotDamage: 4f, ShotInterval: 0.22f, ThrowsGrenades: false);

    public static readonly EnemyLook[] All = [Rifleman, Heavy, Scout];

    /// <summary>Gun-box tags of the four guns every enemy can drop, in the order of the drop draw.</summary>
    public static readonly string[] DropTags = ["M4", "Scar", "QK47", "Vector"];
}
