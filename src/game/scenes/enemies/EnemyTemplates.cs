using System.Numerics;
using Fireline.Game.Scenes.Mission;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Navigation;
using Fireline.Platform.Physics;

namespace Fireline.Game.Scenes.Enemies;

/// <summary>
/// The enemy templates of a mission. Stand-ins until the enemy soldiers land: a body and a head
/// on a navigation agent, so the mission's stream has something to bring in.
/// </summary>
public static class EnemyTemplates
{
    public static GameObject[] Build(MissionContext ctx) =>
    [
        StandIn("Enemy", new Color(0.42f, 0.4f, 0.3f)),
        StandIn("EnemyDark", new Color(0.25f, 0.27f, 0.3f)),
    ];

    static GameObject StandIn(string name, Color uniform)
    {
        var enemy = GameObject.Template(name);
        enemy.AddComponent<NavMeshAgent>();
        var body = enemy.AddComponent<CapsuleCollider>();
        body.Center = new Vector3(0, 1, 0);
        Shapes.Add(enemy.Transform, "Body", PrimitiveMesh.Capsule, new Vector3(0, 0.85f, 0), new Vector3(0.6f, 0.85f, 0.45f), uniform);
        Shapes.Add(enemy.Transform, "Head", PrimitiveMesh.Sphere, new Vector3(0, 1.75f, 0), new Vector3(0.3f, 0.3f, 0.3f), new Color(0.8f, 0.62f, 0.5f));
        return enemy;
    }
}
