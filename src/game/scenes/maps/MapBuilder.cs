/*
 * Turns a map's plain data into scene objects and hands the mission the ones it must find again.
 * Build makes the blocks, then the sun and lamps, the ladders and the markers, grouped under one
 * root. AddBlock gives a block its renderer and collider, and Markers turns a list of spots into
 * empty objects. Results leave through the MissionContext: footings by object, ladders, and the
 * arrays of spawns, cover and pickups.
 */
using System.Numerics;
using Fireline.Game.Scenes.Mission;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;

namespace Fireline.Game.Scenes.Maps;

/// <summary>
/// Turns a map's data into scene objects: tagged static geometry with colliders, the sun and the
/// lamps, ladders, and the marker objects of its places (spawns, cover, pickups).
/// </summary>
public static class MapBuilder
{
    /// <summary>
    /// Needs ctx.Map to be set. Footings and Ladders are added to, so a second call on the same
    /// context keeps the earlier entries, while the four marker arrays are replaced.
    /// </summary>
    public static void Build(MissionContext ctx)
    {
        var map = ctx.Map;
        var root = new GameObject("Map");
        // Surface is a record, so keys match by value: each default drum makes its own copy of
        // Rust with another pattern, yet the copies are equal and share one material.
        var materials = new Dictionary<Surface, Material>();
        Material MaterialOf(Surface s)
        {
            if (!materials.TryGetValue(s, out var m))
            {
                m = new Material(s.Name, s.Color, s.Pattern) { PatternScale = s.PatternScale, Transparent = s.Transparent };
                materials[s] = m;
            }
            return m;
        }

        var geometry = GameObject.Create("Geometry", root.Transform).Transform;
        foreach (var block in map.Blocks)
        {
            var go = AddBlock(geometry, block, MaterialOf(block.Surface));
            // Keyed by the object that holds the collider, so an undrawn box round sandbags has a
            // footing and its drawn bags have none.
            if (block.Solid) ctx.Footings[go] = block.Surface.Footing;
        }

        var lights = GameObject.Create("Lights", root.Transform).Transform;
        var sun = GameObject.Create("Sun", lights);
        sun.Transform.LocalRotation = Rotations.Euler(map.SunAngles);
        var sunLight = sun.AddComponent<Light>();
        sunLight.Type = LightType.Directional;
        sunLight.Color = map.SunColor;
        sunLight.Intensity = map.SunIntensity;
        // In daylight a lamp's light would only wash out the sun's shading, so it is not lit at all.
        float glow = map.LampGlow;
        foreach (var lamp in map.Lamps)
        {
            // The glow is the same for each lamp. A sun of 0.85 at 48 degrees gives daylight 0.63,
            // above 0.35, so the glow is 0; lamp posts still stand, being blocks.
            if (glow <= 0f) break;
            var light = GameObject.Create("Lamp", lights, lamp.Position).AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = lamp.Color;
            light.Intensity = lamp.Intensity * glow;
            light.Range = lamp.Range;
        }

        var ladders = GameObject.Create("Ladders", root.Transform).Transform;
        foreach (var spot in map.Ladders) ctx.Ladders.Add(LadderBuilder.Build(ladders, spot, MaterialOf(Surfaces.SteelGrey)));

        ctx.PlayerSpawns = Markers(root, "PlayerPos", map.PlayerSpawns);
        // Enemy spawns are bare points, so they get yaw 0 and their markers face +Z.
        ctx.EnemySpawns = Markers(root, "EnemyPos", map.EnemySpawns.Select(p => new Spot(p)).ToList());
        ctx.CoverPoints = Markers(root, "CoverPoint", map.CoverPoints);
        ctx.PickupSpots = Markers(root, "PickupSpot", map.PickupSpots.Select(p => new Spot(p)).ToList());
    }

    static GameObject AddBlock(Transform parent, Block block, Material material)
    {
        var go = GameObject.Create(block.Name, parent, block.Center);
        go.Tag = block.Surface.Tag;
        go.Transform.LocalRotation = Rotations.Euler(block.Rotation);
        go.Transform.LocalScale = block.Size;
        if (block.Drawn)
        {
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = block.Shape;
            renderer.SharedMaterial = material;
            renderer.IsStatic = true;
            renderer.CastShadow = false;
            renderer.CastsOcclusion = !block.Trim;
        }
        if (!block.Solid) return go;
        switch (block.Shape)
        {
            case PrimitiveMesh.Sphere:
                go.AddComponent<SphereCollider>();
                break;
            case PrimitiveMesh.Capsule:
                go.AddComponent<CapsuleCollider>();
                break;
            case PrimitiveMesh.Cylinder:
                // A box round the cylinder: flat tops to stand on, and the walkable grid needs no curves.
                go.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
                break;
            default:
                go.AddComponent<BoxCollider>();
                break;
        }
        return go;
    }

    /// <summary>Empty objects marking places, named <paramref name="prefix"/> + index, under one parent.</summary>
    static GameObject[] Markers(GameObject root, string prefix, List<Spot> spots)
    {
        var parent = GameObject.Create(prefix + "s", root.Transform).Transform;
        // Keeps the list's order, so element i carries the name ending in i. An empty list gives
        // an empty array.
        var markers = new GameObject[spots.Count];
        for (int i = 0; i < spots.Count; i++)
        {
            markers[i] = GameObject.Create(prefix + i, parent, spots[i].Position);
            markers[i].Transform.LocalRotation = Rotations.Euler(0, spots[i].Yaw, 0);
        }
        return markers;
    }
}
