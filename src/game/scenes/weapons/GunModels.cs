using System.Numerics;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Game.Scenes.Weapons;

/// <summary>The in-hand model of a gun, built from a few parts along +Z; returns where its muzzle and ejection port are.</summary>
static class GunModels
{
    static readonly Material Steel = Parts.Solid("GunSteel", new Color(0.16f, 0.16f, 0.18f), SurfacePattern.Metal);
    static readonly Material Polymer = Parts.Solid("GunPolymer", new Color(0.1f, 0.1f, 0.1f));
    static readonly Material Furniture = Parts.Solid("GunWood", new Color(0.42f, 0.27f, 0.14f), SurfacePattern.Wood);
    static readonly Material Olive = Parts.Solid("GunOlive", new Color(0.3f, 0.33f, 0.2f));

    public readonly record struct Points(Vector3 Muzzle, Vector3 Port);

    public static Points Build(Transform slot, GunEntry gun)
    {
        float v = gun.Slot % 4 * 0.02f; // a little variety among guns of a kind
        switch (gun.Kind)
        {
            case GunKind.Pistol:
                Box(slot, "Slide", new(0f, 0.02f, 0.06f), new(0.035f, 0.04f, 0.18f + v), Steel);
                Box(slot, "Grip", new(0f, -0.05f, 0f), new(0.032f, 0.1f, 0.045f), Polymer, new(-15f, 0f, 0f));
                return new Points(new(0f, 0.025f, 0.16f + v), new(0.02f, 0.03f, 0.05f));
            case GunKind.DualPistols:
                Box(slot, "SlideR", new(0f, 0.02f, 0.06f), new(0.035f, 0.04f, 0.18f), Steel);
                Box(slot, "GripR", new(0f, -0.05f, 0f), new(0.032f, 0.1f, 0.045f), Polymer, new(-15f, 0f, 0f));
                Box(slot, "SlideL", new(-0.42f, 0.02f, 0.06f), new(0.035f, 0.04f, 0.18f), Steel);
                Box(slot, "GripL", new(-0.42f, -0.05f, 0f), new(0.032f, 0.1f, 0.045f), Polymer, new(-15f, 0f, 0f));
                return new Points(new(0f, 0.025f, 0.16f), new(0.02f, 0.03f, 0.05f));
            case GunKind.Smg:
                Box(slot, "Receiver", new(0f, 0f, 0.05f), new(0.05f, 0.07f, 0.26f), Polymer);
                Box(slot, "Barrel", new(0f, 0.01f, 0.22f + v), new(0.022f, 0.022f, 0.1f + v), Steel);
                Box(slot, "Magazine", new(0f, -0.09f, 0.1f), new(0.03f, 0.13f, 0.035f), Steel, new(10f, 0f, 0f));
                Box(slot, "Grip", new(0f, -0.07f, -0.02f), new(0.035f, 0.09f, 0.04f), Polymer, new(-15f, 0f, 0f));
                Box(slot, "Stock", new(0f, 0f, -0.14f), new(0.03f, 0.05f, 0.14f), Polymer);
                return new Points(new(0f, 0.01f, 0.28f + 2 * v), new(0.03f, 0.02f, 0.08f));
            case GunKind.Shotgun:
            case GunKind.DoubleBarrel:
                Box(slot, "Receiver", new(0f, 0f, 0f), new(0.05f, 0.07f, 0.2f), Steel);
                Box(slot, "Barrel", new(0f, 0.015f, 0.3f), new(0.03f, 0.03f, 0.42f), Steel);
                if (gun.Kind == GunKind.DoubleBarrel) Box(slot, "Barrel2", new(0f, -0.017f, 0.3f), new(0.03f, 0.03f, 0.42f), Steel);
                else Box(slot, "Pump", new(0f, -0.025f, 0.25f), new(0.045f, 0.04f, 0.14f), Furniture);
                Box(slot, "Stock", new(0f, -0.02f, -0.2f), new(0.045f, 0.07f, 0.22f), Furniture, new(8f, 0f, 0f));
                return new Points(new(0f, 0.015f, 0.52f), new(0.03f, 0.02f, 0.02f));
            case GunKind.Rifle:
                Box(slot, "Receiver", new(0f, 0f, 0.04f), new(0.05f, 0.08f, 0.3f), gun.Slot == 15 ? Furniture : Steel);
                Box(slot, "Handguard", new(0f, 0.005f, 0.27f), new(0.045f, 0.055f, 0.18f), gun.Slot == 15 ? Furniture : Polymer);
                Box(slot, "Barrel", new(0f, 0.01f, 0.42f + v), new(0.018f, 0.018f, 0.14f + v), Steel);
                Box(slot, "Magazine", new(0f, -0.1f, 0.1f), new(0.032f, 0.14f, 0.05f), Steel, new(15f, 0f, 0f));
                Box(slot, "Grip", new(0f, -0.08f, -0.04f), new(0.035f, 0.09f, 0.04f), Polymer, new(-15f, 0f, 0f));
                Box(slot, "Stock", new(0f, -0.01f, -0.2f), new(0.04f, 0.07f, 0.2f), gun.Slot == 15 ? Furniture : Polymer);
                Box(slot, "Sight", new(0f, 0.055f, 0.05f), new(0.02f, 0.03f, 0.06f), Polymer);
                return new Points(new(0f, 0.01f, 0.5f + 2 * v), new(0.03f, 0.02f, 0.06f));
            case GunKind.Sniper:
                Box(slot, "Receiver", new(0f, 0f, 0f), new(0.05f, 0.07f, 0.3f), Olive);
                Box(slot, "Barrel", new(0f, 0.01f, 0.4f), new(0.02f, 0.02f, 0.5f), Steel);
                Box(slot, "Scope", new(0f, 0.07f, 0.03f), new(0.04f, 0.04f, 0.26f + v), Polymer);
                Box(slot, "Stock", new(0f, -0.02f, -0.24f), new(0.045f, 0.08f, 0.22f), Olive);
                Box(slot, "Grip", new(0f, -0.07f, -0.08f), new(0.035f, 0.08f, 0.04f), Olive, new(-20f, 0f, 0f));
                return new Points(new(0f, 0.01f, 0.65f), new(0.03f, 0.02f, 0.02f));
            case GunKind.MachineGun:
                Box(slot, "Receiver", new(0f, 0f, 0.02f), new(0.07f, 0.1f, 0.36f), Olive);
                Box(slot, "Barrel", new(0f, 0.01f, 0.38f + v), new(0.028f, 0.028f, 0.36f + v), Steel);
                Box(slot, "Box", new(-0.01f, -0.1f, 0.06f), new(0.08f, 0.1f, 0.1f), Olive);
                Box(slot, "Grip", new(0f, -0.09f, -0.08f), new(0.035f, 0.09f, 0.04f), Polymer, new(-15f, 0f, 0f));
                Box(slot, "Stock", new(0f, -0.01f, -0.26f), new(0.05f, 0.08f, 0.18f), Polymer);
                return new Points(new(0f, 0.01f, 0.56f + 2 * v), new(0.04f, 0.03f, 0.06f));
            default: // launchers
                Box(slot, "Tube", new(0f, 0.03f, 0.1f), new(0.1f, 0.1f, 0.8f), Olive);
                Box(slot, "Grip", new(0f, -0.07f, 0.02f), new(0.035f, 0.1f, 0.045f), Polymer, new(-15f, 0f, 0f));
                Box(slot, "Sight", new(-0.06f, 0.09f, 0.12f), new(0.03f, 0.05f, 0.08f), Polymer);
                return new Points(new(0f, 0.03f, 0.52f), new(0.05f, 0.03f, 0.0f));
        }
    }

    static void Box(Transform slot, string name, Vector3 position, Vector3 size, Material material, Vector3 euler = default) =>
        Parts.Mesh(slot, name, PrimitiveMesh.Box, position, size, material, euler, shadow: false);
}
