/*
 * Boots each mission scene by its index and checks the built scene against what the game code
 * relies on: the controller's public fields, the wiring of its buttons, and the places laid out on
 * its geometry. The three theories share the index list in Missions, and each boots a scene of its
 * own before it looks at anything. The physics and navigation queries are static calls that take
 * no scene, so the boot has to come before them.
 */
using System.Numerics;
using System.Reflection;
using Fireline.Game.Mission;
using Fireline.Game.Scenes.Maps;
using Fireline.Game.State;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Navigation;
using Fireline.Platform.Physics;
using Fireline.Platform.UI;
using Fireline.Testing;

namespace Fireline.Tests.Scenes;

/// <summary>What every mission scene must hold for the controller, the enemies and the player to work.</summary>
public class MissionSceneCheckTests
{
    /// <summary>
    /// These are literal scene indices, so a further mission is checked only once its index is
    /// added here.
    /// </summary>
    public static TheoryData<int> Missions => new() { 3, 4, 5, 6 };

    static readonly HashSet<string> SurfaceTags = ["concrete", "wood", "metal", "glass", "water", "nodecal"];

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_controller_has_every_reference_it_needs(int scene)
    {
        var h = GameHarness.Boot(scene);
        var gm = h.Find<GameManager>()!;
        // Reflection picks up a newly added public field without a change here, so a field that
        // may rightly stay null cannot be public on the controller.
        foreach (var field in typeof(GameManager).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = field.GetValue(gm);
            Assert.True(value != null, $"{field.Name} is not set");
            if (value is GameObject go) Assert.True(go.Scene == h.Scene, $"{field.Name} is not in the mission scene");
            if (value is Component c) Assert.True(c.GameObject.Scene == h.Scene, $"{field.Name} is not in the mission scene");
            // Arrays are held to other rules: at least one entry, and each a GameObject, so a
            // public array of another element type would fail. Their entries get no scene check;
            // those of EnemyPrefab are templates.
            if (value is Array a)
            {
                Assert.True(a.Length > 0, $"{field.Name} is empty");
                foreach (var item in a) Assert.True(item is GameObject, $"{field.Name} holds an empty entry");
            }
        }
        Assert.True(gm.PlayerPos.Length >= 3 && gm.EnemyPos.Length >= 6);
        foreach (var template in gm.EnemyPrefab)
        {
            Assert.True(template.IsTemplate, $"{template.Name} is not a template");
            Assert.NotNull(template.GetComponentInChildren<NavMeshAgent>(includeInactive: true));
            Assert.NotNull(template.GetComponentInChildren<CallGunInstantiate>(includeInactive: true));
        }
        // A lookup by name must give the very object the controller holds, so another object of
        // the same name must not be found in its place.
        foreach (var panel in new[] { gm.GamePanel, gm.PausePanel, gm.FinishPanel, gm.FailPanel, gm.DoubleReward_Panel })
            Assert.Same(panel, h.Find(panel.Name));
        Assert.Equal("playerController", gm.mainPlayer.Name);
        Assert.Equal("Player", gm.mainPlayer.Tag);
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void Every_button_is_wired_and_nothing_fails_while_the_mission_runs(int scene)
    {
        var h = GameHarness.Boot(scene);
        // The count of three walkers below depends on these 13 seconds; a change to the spawn
        // timing can move it.
        h.Seconds(13);
        var buttons = h.FindAll<Button>();
        Assert.NotEmpty(buttons);
        foreach (var button in buttons) Assert.True(button.ListenerCount > 0, $"{button.GameObject.Name} is not wired");
        Assert.Empty(h.Log);
        // Three enemies have come in (props and wheel tiles are copies too, so count the walkers).
        Assert.Equal(3, h.Scene.AllObjects().Count(o => o.Name.EndsWith("(Clone)") && o.GetComponent<NavMeshAgent>() != null));
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_map_is_tagged_static_and_its_places_are_reachable(int scene)
    {
        var h = GameHarness.Boot(scene);
        // Chapters count from zero, so the first mission scene gives chapter 0.
        var map = MapCatalogue.ForChapter(scene - SceneIndex.FirstMission);
        Assert.InRange(map.Size.X, 60, 120);
        Assert.InRange(map.Size.Y, 60, 120);

        var geometry = h.Find("Geometry")!;
        foreach (var renderer in geometry.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            Assert.True(renderer.IsStatic, $"{renderer.GameObject.Name} is not static");
            Assert.Contains(renderer.GameObject.Tag, SurfaceTags);
        }
        Assert.Contains(h.FindAll<Light>(), l => l.Type == LightType.Point);
        Assert.Single(h.FindAll<Light>(), l => l.Type == LightType.Directional);

        var ladders = h.Scene.AllObjects().Where(o => o.Name == "Ladder").ToArray();
        Assert.NotEmpty(ladders);
        foreach (var ladder in ladders)
        {
            Assert.True(ladder.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.NotNull(ladder.Transform.Find("ladderTop"));
            Assert.NotNull(ladder.Transform.Find("ladderBottom"));
        }

        foreach (var group in new[] { "PlayerPoss", "EnemyPoss", "CoverPoints", "PickupSpots" })
        {
            var places = h.Find(group)!.Transform;
            Assert.True(places.ChildCount > 0, $"{group} is empty");
            for (int i = 0; i < places.ChildCount; i++)
            {
                var p = places.GetChild(i).Position;
                Assert.True(InsideMap(map, p), $"{group}[{i}] {p} is outside the map");
                // The sphere spans 0.65 to 1.35 above the place, so floors and low steps do not
                // count as being inside something. Triggers are left out, and so is whatever does
                // not belong to the geometry.
                var inside = Physics.OverlapSphere(p + new Vector3(0, 1f, 0), 0.35f, triggers: QueryTriggerInteraction.Ignore)
                    .Where(c => c.Transform.IsChildOf(geometry.Transform));
                Assert.True(!inside.Any(), $"{group}[{i}] {p} is inside {string.Join(", ", inside.Select(c => c.GameObject.Name))}");
                // For a place at height 2 the ray runs from 2.5 down to 1.5, and the floor it
                // meets must then lie between 1.65 and 2.35.
                Assert.True(Physics.Raycast(p + new Vector3(0, 0.5f, 0), -Vector3.UnitY, out var floor, 1f), $"{group}[{i}] {p} has no floor");
                Assert.InRange(floor.Point.Y, p.Y - 0.35f, p.Y + 0.35f);
            }
        }
        foreach (var spawn in h.Find<GameManager>()!.EnemyPos)
            Assert.True(NavMesh.SamplePosition(spawn.Transform.Position, out _, 1f), $"{spawn.Name} is off the walkable grid");
    }

    /// <summary>
    /// The map is centred on the origin and Size.Y runs along Z. One unit is kept free at each
    /// edge: with a width of 60, X must stay strictly between -29 and 29.
    /// </summary>
    static bool InsideMap(MapData map, Vector3 p) => MathF.Abs(p.X) < map.Size.X / 2 - 1 && MathF.Abs(p.Z) < map.Size.Y / 2 - 1;
}
