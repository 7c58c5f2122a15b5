/*
 * Assembles a gun's model under a given transform out of boxes, tubes and spheres, choosing the
 * layout by the gun's kind. Build is the entry point; it places fixed parts directly under the
 * model, puts parts that move together under a Group at their pivot, and hands both pistol kinds
 * to Pistol. The result, Points, gives positions in the model's space along with the part that
 * leaves the gun on a reload. Parts named through MovingParts constants are the ones the clips
 * move, so those names and their place in the hierarchy matter as much as their shape. The
 * materials are static and shared between models.
 */
using System.Numerics;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Game.Scenes.Weapons;

/// <summary>
/// The in-hand model of a gun, built from primitives along +Z with the grip at the origin; returns
/// where its muzzle and ejection port are and which part is its magazine. The parts that move in
/// the clips (<see cref="MovingParts"/>) are single parts or groups turning about their hinge.
/// </summary>
static class GunModels
{
    // Finishes: blued steel that mirrors the sky and catches the sun, brighter worked steel, matte
    // black polymer with a fine stipple, oiled wood with its grain along the gun, matte olive paint.
    static readonly Material Steel = Finish("GunSteel", new Color(0.26f, 0.275f, 0.31f), SurfacePattern.Metal, 0.25f, 0.7f);
    /// <summary>Bright worked steel: bolts, slides' flats, muzzle crowns; catches the light against the darker parts.</summary>
    static readonly Material Bright = Finish("GunBright", new Color(0.6f, 0.61f, 0.64f), SurfacePattern.Metal, 0.25f, 1f);
    /// <summary>
    /// The concrete pattern at a 4 cm tile is what gives the stipple, and the low gloss keeps it
    /// matt beside the steel.
    /// </summary>
    static readonly Material Polymer = Finish("GunPolymer", new Color(0.14f, 0.14f, 0.15f), SurfacePattern.Concrete, 0.04f, 0.15f);
    /// <summary>
    /// The tile is 0.6 m, longer than the wooden parts themselves, so the grain does not visibly
    /// repeat along a stock.
    /// </summary>
    static readonly Material Furniture = Finish("GunWood", new Color(0.45f, 0.24f, 0.11f), SurfacePattern.Wood, 0.6f, 0.3f);
    /// <summary>
    /// Uses the same pattern as the polymer at twice the tile size, with a little less gloss.
    /// </summary>
    static readonly Material Olive = Finish("GunOlive", new Color(0.3f, 0.33f, 0.2f), SurfacePattern.Concrete, 0.08f, 0.1f);
    /// <summary>
    /// The lens and the warhead are given a colour alone, without the pattern scale and gloss that
    /// Finish sets.
    /// </summary>
    static readonly Material Lens = Parts.Solid("GunLens", new Color(0.2f, 0.35f, 0.45f));
    static readonly Material Warhead = Parts.Solid("GunWarhead", new Color(0.55f, 0.2f, 0.12f));

    /// <summary>Muzzle and ejection port (local to the model), the magazine part (may be none) and, for dual pistols, the second gun's muzzle and port.</summary>
    public readonly record struct Points(Vector3 Muzzle, Vector3 Port, GameObject? Magazine, Vector3 Muzzle2 = default, Vector3 Port2 = default);

    /// <summary>
    /// A quarter turn about X lays the cylinder mesh, which stands along Y, down along the gun's Z
    /// axis. Tube applies it unless asked for an upright part.
    /// </summary>
    static readonly Vector3 AlongZ = new(90f, 0f, 0f);

    /// <summary>
    /// Adds children to the model without removing earlier ones, so it expects a fresh transform.
    /// The model's layer must be set beforehand, because Group copies it while building.
    /// </summary>
    public static Points Build(Transform model, GunEntry gun)
    {
        // Cycles through 0, 0.02, 0.04 and 0.06 with the slot: the M4 in slot 2 gets 0.04, the
        // QK47 in slot 3 gets 0.06. The kinds use it differently, and the shotguns, dual pistols
        // and launchers ignore it.
        float v = gun.Slot % 4 * 0.02f; // a little variety among guns of a kind
        switch (gun.Kind)
        {
            case GunKind.Pistol:
                // The empty suffix leaves the part names equal to the plain MovingParts constants.
                return Pistol(model, Vector3.Zero, v, "");
            case GunKind.DualPistols:
                // Both pistols get a variation of 0 so that they match. The R and L suffixes keep
                // their part names apart, so a clip can move one slide or magazine without the
                // other.
                var right = Pistol(model, Vector3.Zero, 0f, "R");
                // The pair's origin is the right gun's grip, and the left gun sits 0.4 to its
                // left. With the catalogue's hip position of x = 0.21 the left grip comes to
                // −0.19, nearly mirrored about the middle of the view.
                var left = Pistol(model, new Vector3(-0.4f, 0f, 0f), 0f, "L");
                // Keeps the right gun's muzzle, port and magazine and adds the left gun's two
                // points. The left magazine is not in the result; it is reachable in the model by
                // its suffixed name.
                return right with { Muzzle2 = left.Muzzle, Port2 = left.Port };
            case GunKind.Smg:
            {
                Box(model, "Receiver", new(0f, 0f, 0.06f), new(0.045f, 0.065f, 0.24f), Polymer);
                // The variation both shifts and lengthens the barrel, so its front end moves by
                // 1.5 × v, from 0.27 at v = 0 to 0.3 at v = 0.02.
                Tube(model, "Barrel", new(0f, 0.012f, 0.22f + v), 0.02f, 0.1f + v, Steel);
                var magazine = Box(model, "Magazine", new(0f, -0.1f, 0.1f), new(0.028f, 0.15f, 0.035f), Steel);
                Box(model, "Grip", new(0f, -0.07f, -0.01f), new(0.032f, 0.09f, 0.038f), Polymer, new(-15f, 0f, 0f));
                Box(model, "Stock", new(0f, 0f, -0.12f), new(0.02f, 0.04f, 0.14f), Steel);
                // The posts end at 0.036 + 0.016 = 0.052, level with the front sight's top at 0.04
                // + 0.012. SmgBase aims at y = −0.052 to bring that line to the centre of the
                // view, so moving a sight means changing that pose.
                RearSight(model, new(0f, 0.036f, -0.03f), 0.016f);
                Box(model, "FrontSight", new(0f, 0.04f, 0.2f), new(0.004f, 0.024f, 0.006f), Steel);
                // The bolt shows through its cut on the side the player sees, its handle riding it.
                Box(model, "BoltCut", new(-0.0225f, 0.012f, 0.07f), new(0.002f, 0.02f, 0.09f), Polymer);
                // Lies 0.001 further out than its cut, so it shows in front of it instead of
                // sharing a surface and flickering.
                Box(model, MovingParts.Bolt, new(-0.0235f, 0.012f, 0.08f), new(0.002f, 0.016f, 0.05f), Bright);
                // A sibling of the bolt, not its child, so the bolt's movement does not carry it
                // along; it needs a matching movement of its own.
                Box(model, MovingParts.ChargingHandle, new(-0.03f, 0.015f, 0.1f), new(0.02f, 0.01f, 0.01f), Bright);
                Box(model, "ButtPlate", new(0f, -0.005f, -0.19f), new(0.03f, 0.07f, 0.012f), Polymer);
                // The device and the muzzle point returned below carry the same 2 × v term, which
                // keeps the point at the device's front end for each slot. Change them together.
                Muzzle(model, new(0f, 0.012f, 0.27f + 2 * v), 0.026f, 0.025f);
                TriggerGuard(model, new(0f, -0.05f, 0.025f));
                return new Points(new(0f, 0.012f, 0.28f + 2 * v), new(0.03f, 0.02f, 0.08f), magazine);
            }
            case GunKind.Shotgun:
            case GunKind.DoubleBarrel:
            {
                bool twin = gun.Kind == GunKind.DoubleBarrel;
                Box(model, "Receiver", new(0f, 0f, 0f), new(0.05f, 0.07f, 0.2f), Steel);
                // The double barrel's barrels, rib and bead turn on the hinge below the breech.
                var hinge = new Vector3(0f, -0.01f, 0.1f);
                // For the pump gun this is the model itself, so the shared lines below can add to
                // one parent in both cases.
                var barrels = twin ? Group(model, MovingParts.Barrels, hinge) : model;
                // Part positions are written in model space and reduced by this offset, because
                // children of the group are placed relative to the hinge. The barrel's z of 0.3
                // becomes 0.2 under a hinge at 0.1; for the pump gun the offset is zero and
                // nothing changes.
                var from = twin ? hinge : Vector3.Zero;
                Tube(barrels, "Barrel", new Vector3(twin ? 0.014f : 0f, 0.018f, 0.3f) - from, 0.028f, 0.44f, Steel);
                if (twin)
                {
                    // Mirrors the first barrel, which moves from the centre line to x = 0.014 when
                    // there are two. At a diameter of 0.028 the pair just touches.
                    Tube(barrels, "Barrel2", new Vector3(-0.014f, 0.018f, 0.3f) - from, 0.028f, 0.44f, Steel);
                    Box(barrels, "Forend", new Vector3(0f, -0.004f, 0.2f) - from, new(0.04f, 0.02f, 0.16f), Furniture);
                    // The bores, dark at the breech ends the opened gun shows.
                    foreach (float x in new[] { -0.014f, 0.014f })
                        Tube(barrels, "Chamber", new Vector3(x, 0.018f, 0.079f) - from, 0.018f, 0.004f, Polymer);
                }
                else
                {
                    Tube(model, "Tube", new(0f, -0.012f, 0.26f), 0.024f, 0.36f, Steel);
                    // Wraps the magazine tube and slides along it as a single part, so it needs no
                    // group.
                    Box(model, MovingParts.Pump, new(0f, -0.015f, 0.24f), new(0.05f, 0.045f, 0.14f), Furniture);
                }
                Box(model, "Grip", new(0f, -0.06f, -0.08f), new(0.035f, 0.08f, 0.04f), Furniture, new(-25f, 0f, 0f));
                Box(model, "Stock", new(0f, -0.03f, -0.22f), new(0.045f, 0.075f, 0.22f), Furniture, new(8f, 0f, 0f));
                Box(model, "ButtPad", new(0f, -0.045f, -0.335f), new(0.047f, 0.085f, 0.015f), Polymer, new(8f, 0f, 0f));
                // With the catalogue's aim height of −0.035 the view line runs through this bead,
                // which spans 0.033 to 0.039.
                Box(barrels, "Bead", new Vector3(0f, 0.036f, 0.51f) - from, new(0.006f, 0.006f, 0.006f), Bright);
                Box(barrels, "Rib", new Vector3(0f, 0.034f, 0.3f) - from, new(0.008f, 0.004f, 0.42f), Steel);
                // The hinge block belongs to the model, not to the barrel group, so it stays on
                // the receiver while the barrels turn about it.
                if (twin) Box(model, "Hinge", hinge, new(0.05f, 0.03f, 0.03f), Bright);
                else Box(model, "Port", new(0.026f, 0.012f, 0.02f), new(0.004f, 0.022f, 0.06f), Bright);
                TriggerGuard(model, new(0f, -0.045f, -0.02f));
                return new Points(new(0f, 0.018f, 0.53f), new(0.03f, 0.02f, 0.02f), null);
            }
            case GunKind.Rifle:
            {
                // The wooden look hangs on the catalogue name, not on the kind or the slot.
                // Renaming that gun would quietly give it the polymer body, the straighter
                // magazine and the top-mounted handle.
                bool wooden = gun.Name == "QK47";
                var body = wooden ? Furniture : Polymer;
                Box(model, "Receiver", new(0f, 0f, 0.04f), new(0.05f, 0.075f, 0.3f), wooden ? Steel : Polymer);
                Box(model, "Handguard", new(0f, 0.005f, 0.27f), new(0.045f, 0.055f, 0.18f), body);
                // For the M4 (v = 0.04) the centre is 0.46 and the length 0.2, so the barrel runs
                // from 0.36, where the handguard ends, to 0.56. The muzzle device is centred at
                // 0.57 and overlaps its end.
                Tube(model, "Barrel", new(0f, 0.01f, 0.42f + v), 0.018f, 0.16f + v, Steel);
                var magazine = Box(model, "Magazine", new(0f, -0.1f, 0.1f), new(0.03f, 0.14f, 0.05f), Steel, new(wooden ? 20f : 10f, 0f, 0f));
                Box(model, "Grip", new(0f, -0.075f, -0.04f), new(0.034f, 0.09f, 0.04f), body, new(-15f, 0f, 0f));
                Box(model, "Stock", new(0f, -0.01f, -0.2f), new(0.04f, 0.07f, 0.2f), body);
                Box(model, "Rail", new(0f, 0.042f, 0.1f), new(0.02f, 0.01f, 0.22f), Steel);
                // The posts stand on the rail, whose top is 0.042 + 0.005 = 0.047, and reach
                // 0.065. The front sight's tip is at 0.062, the height RifleBase's aim position
                // cancels, so it sits just below the post tops in the notch.
                RearSight(model, new(0f, 0.047f, -0.02f), 0.018f);
                Box(model, "FrontSight", new(0f, 0.05f, 0.34f), new(0.004f, 0.024f, 0.006f), Steel);
                // The bolt shows through its cut on the side the player sees; the wooden rifle's handle
                // rides it there, the others' is pulled from the top at the back.
                Box(model, "BoltCut", new(-0.0255f, 0.012f, 0.05f), new(0.002f, 0.024f, 0.1f), Steel);
                Box(model, MovingParts.Bolt, new(-0.0265f, 0.012f, 0.06f), new(0.002f, 0.02f, 0.06f), Bright);
                Box(model, MovingParts.ChargingHandle, new(wooden ? -0.034f : 0f, wooden ? 0.012f : 0.04f, wooden ? 0.1f : -0.1f), new(0.016f, 0.01f, 0.014f), Bright);
                Box(model, "ButtPad", new(0f, -0.012f, -0.305f), new(0.044f, 0.076f, 0.012f), Polymer);
                // Also the foot of the front sight: its top at 0.039 meets the sight's lower edge
                // at the same z of 0.34.
                Box(model, "GasBlock", new(0f, 0.03f, 0.34f), new(0.02f, 0.018f, 0.03f), Steel);
                Muzzle(model, new(0f, 0.01f, 0.49f + 2 * v), 0.024f, 0.03f);
                TriggerGuard(model, new(0f, -0.05f, 0.02f));
                return new Points(new(0f, 0.01f, 0.5f + 2 * v), new(0.03f, 0.02f, 0.06f), magazine);
            }
            case GunKind.Sniper:
            {
                Box(model, "Receiver", new(0f, 0f, 0f), new(0.05f, 0.07f, 0.3f), Olive);
                // The length is fixed here because the variation goes into the scope, so the
                // muzzle point is the same for the sniper rifles of every slot.
                Tube(model, "Barrel", new(0f, 0.01f, 0.42f), 0.022f, 0.55f, Steel);
                Tube(model, "Scope", new(0f, 0.075f, 0.03f), 0.042f, 0.28f + v, Polymer);
                // The scope grows from its centre, so its front end moves by half the variation;
                // adding v / 2 keeps the lens on it. For slot 19 (v = 0.06) the tube ends at 0.2
                // and the lens is centred at 0.205.
                Tube(model, "ScopeLens", new(0f, 0.075f, 0.175f + v / 2), 0.05f, 0.02f, Lens);
                // The bolt turns about the bore to lift its handle, then draws back.
                var bolt = Group(model, MovingParts.Bolt, new(0f, 0.01f, -0.04f));
                // The positions of the bolt's parts are relative to the group, whose origin lies
                // at the bore's height of 0.01. Turning the group about Z therefore swings handle,
                // knob and body together around the barrel's axis.
                Box(bolt, "BoltHandle", new(0.04f, 0f, 0f), new(0.04f, 0.015f, 0.015f), Steel);
                Sphere(bolt, "BoltKnob", new(0.062f, 0f, 0f), 0.022f, Bright);
                Tube(bolt, "BoltBody", new(0f, 0.026f, -0.02f), 0.018f, 0.1f, Bright);
                var magazine = Box(model, "Magazine", new(0f, -0.055f, 0.05f), new(0.03f, 0.05f, 0.07f), Steel);
                Box(model, "Stock", new(0f, -0.025f, -0.25f), new(0.045f, 0.085f, 0.24f), Olive);
                Box(model, "Grip", new(0f, -0.07f, -0.08f), new(0.035f, 0.08f, 0.04f), Olive, new(-20f, 0f, 0f));
                Box(model, "ScopeRingFront", new(0f, 0.05f, 0.1f), new(0.03f, 0.03f, 0.014f), Steel);
                Box(model, "ScopeRingRear", new(0f, 0.05f, -0.04f), new(0.03f, 0.03f, 0.014f), Steel);
                // Stands upright on the scope, the one tube here that skips the lying rotation.
                Tube(model, "ScopeTurret", new(0f, 0.1f, 0.03f), 0.016f, 0.02f, Steel, upright: true);
                Box(model, "CheekRest", new(0f, 0.028f, -0.25f), new(0.04f, 0.022f, 0.12f), Olive);
                Box(model, "ButtPad", new(0f, -0.025f, -0.375f), new(0.047f, 0.09f, 0.012f), Polymer);
                Muzzle(model, new(0f, 0.01f, 0.69f), 0.032f, 0.05f);
                TriggerGuard(model, new(0f, -0.045f, -0.03f));
                return new Points(new(0f, 0.01f, 0.7f), new(0.03f, 0.02f, 0.02f), magazine);
            }
            case GunKind.MachineGun:
            {
                Box(model, "Receiver", new(0f, 0f, 0.02f), new(0.07f, 0.1f, 0.36f), Olive);
                // The back end moves forward by v / 2, up to 0.23, and leaves the receiver's front
                // face at 0.2. The shroud, which covers z from 0.2 to 0.4, hides that gap.
                Tube(model, "Barrel", new(0f, 0.01f, 0.4f + v), 0.03f, 0.4f + v, Steel);
                Box(model, "Shroud", new(0f, 0.015f, 0.3f), new(0.05f, 0.05f, 0.2f), Steel);
                Box(model, "Bipod", new(0f, -0.04f, 0.5f), new(0.06f, 0.02f, 0.02f), Steel);
                // Returned as the magazine although it is named AmmoBox, so code that needs the
                // detachable part should take it from Points and not search by the usual name.
                var magazine = Box(model, "AmmoBox", new(-0.02f, -0.11f, 0.06f), new(0.09f, 0.11f, 0.11f), Olive);
                Box(model, "Belt", new(-0.04f, -0.03f, 0.06f), new(0.03f, 0.06f, 0.04f), Steel);
                Box(model, "Handle", new(0f, 0.07f, 0.14f), new(0.02f, 0.03f, 0.08f), Polymer);
                Box(model, "Grip", new(0f, -0.09f, -0.08f), new(0.035f, 0.09f, 0.04f), Polymer, new(-15f, 0f, 0f));
                Box(model, "Stock", new(0f, -0.01f, -0.26f), new(0.05f, 0.08f, 0.18f), Polymer);
                // The cover lifts on its front hinge off the feed tray.
                var cover = Group(model, MovingParts.FeedCover, new(0f, 0.056f, 0.06f));
                // Centred half its length behind the group's origin, which puts its front edge on
                // the hinge; turning the group then lifts the rear end. Closed, it covers the
                // bright feed tray below.
                Box(cover, "CoverPlate", new(0f, 0f, -0.08f), new(0.066f, 0.014f, 0.16f), Steel);
                Box(model, "FeedTray", new(0f, 0.051f, -0.02f), new(0.05f, 0.004f, 0.14f), Bright);
                Box(model, MovingParts.Bolt, new(-0.0355f, 0.01f, 0.04f), new(0.002f, 0.022f, 0.06f), Bright);
                Box(model, MovingParts.ChargingHandle, new(-0.045f, 0.01f, 0.08f), new(0.02f, 0.012f, 0.012f), Bright);
                // The two legs mirror each other in x and in their 10° splay, and share the same
                // 20° tilt about X.
                Box(model, "BipodLegL", new(0.025f, -0.09f, 0.5f), new(0.008f, 0.1f, 0.008f), Steel, new(-20f, 0f, 10f));
                Box(model, "BipodLegR", new(-0.025f, -0.09f, 0.5f), new(0.008f, 0.1f, 0.008f), Steel, new(-20f, 0f, -10f));
                // Slightly wider than the shroud it runs through, so 0.001 shows on either side as
                // a bright stripe.
                Box(model, "Cooling", new(0f, 0.015f, 0.3f), new(0.052f, 0.008f, 0.18f), Bright);
                Muzzle(model, new(0f, 0.01f, 0.59f + 2 * v), 0.04f, 0.04f);
                TriggerGuard(model, new(0f, -0.07f, -0.04f));
                return new Points(new(0f, 0.01f, 0.6f + 2 * v), new(0.045f, 0.03f, 0.06f), magazine);
            }
            // Being the default, this branch also catches a kind that has no case of its own, so a
            // newly added GunKind would appear as a launcher until it gets one.
            default: // launchers: a tube over the shoulder with the warhead showing
            {
                Tube(model, "Tube", new(0f, 0.03f, 0.1f), 0.09f, 0.85f, Olive);
                // Calls Parts.Mesh directly because Sphere takes a single diameter and this one is
                // stretched to twice its width along the tube. It spans z from 0.46 to 0.62, so
                // most of it shows beyond the tube's end at 0.525. It is returned as the magazine,
                // being the part a reload replaces.
                var rocket = Parts.Mesh(model, "Rocket", PrimitiveMesh.Sphere, new(0f, 0.03f, 0.54f), new(0.08f, 0.08f, 0.16f), Warhead, shadow: false);
                Box(model, "Grip", new(0f, -0.06f, 0.02f), new(0.035f, 0.09f, 0.045f), Polymer, new(-15f, 0f, 0f));
                Box(model, "Grip2", new(0f, -0.06f, 0.2f), new(0.035f, 0.08f, 0.04f), Polymer, new(-10f, 0f, 0f));
                Box(model, "Sight", new(-0.06f, 0.09f, 0.14f), new(0.03f, 0.05f, 0.08f), Polymer);
                Tube(model, "FrontRing", new(0f, 0.03f, 0.5f), 0.1f, 0.04f, Steel);
                Tube(model, "RearRing", new(0f, 0.03f, -0.3f), 0.1f, 0.05f, Steel);
                Box(model, "ShoulderPad", new(0f, 0.03f, -0.1f), new(0.1f, 0.1f, 0.14f), Polymer);
                Box(model, "Trigger", new(0f, -0.025f, 0.04f), new(0.006f, 0.02f, 0.008f), Bright);
                return new Points(new(0f, 0.03f, 0.56f), new(0.05f, 0.03f, 0f), rocket);
            }
        }
    }

    /// <summary>
    /// Parts placed directly under the model add the offset at, while children of the slide and
    /// magazine groups do not, since their group already carries it. Adding it twice would throw
    /// the left pistol's parts out of place.
    /// </summary>
    static Points Pistol(Transform model, Vector3 at, float v, string side)
    {
        // The slide carries its sights and port; running back on a shot, it bares the barrel.
        var slide = Group(model, MovingParts.Slide + side, at + new Vector3(0f, 0.02f, 0.06f));
        // Grows from its centre, so its front end lies at 0.09 + v / 2 within the group; the
        // muzzle plate below follows with the same half step.
        Box(slide, "SlideBody" + side, Vector3.Zero, new(0.035f, 0.038f, 0.18f + v), Steel);
        Box(slide, "Sight" + side, new(0f, 0.023f, 0.07f + v), new(0.006f, 0.01f, 0.01f), Steel);
        Box(slide, "RearSight" + side, new(0f, 0.023f, -0.08f), new(0.02f, 0.008f, 0.008f), Steel);
        Box(slide, "Port" + side, new(0.0178f, 0.006f, 0f), new(0.002f, 0.014f, 0.04f), Bright);
        Box(slide, "SlideSerrations" + side, new(0f, 0f, -0.075f), new(0.037f, 0.03f, 0.02f), Polymer);
        Box(slide, "Muzzle" + side, new(0f, 0f, 0.091f + v / 2), new(0.02f, 0.02f, 0.004f), Polymer);
        // A child of the model and not of the slide, so it stays put when the slide runs back. At
        // rest its front end, 0.15 + v / 2, is level with the slide's, which hides it.
        Tube(model, "Barrel" + side, at + new Vector3(0f, 0.024f, 0.1f + v / 2), 0.014f, 0.1f, Bright);
        Box(model, "Frame" + side, at + new Vector3(0f, -0.002f, 0.05f), new(0.032f, 0.02f, 0.15f), Polymer);
        Box(model, "Grip" + side, at + new Vector3(0f, -0.05f, 0f), new(0.032f, 0.09f, 0.045f), Polymer, new(-15f, 0f, 0f));
        // The magazine: a body up in the grip, seen only as it drops out, under its base plate.
        var magazine = Group(model, MovingParts.Magazine + side, at + new Vector3(0f, -0.1f, -0.012f), new(-15f, 0f, 0f));
        // Starts at the plate and reaches 0.09 up along the group's tilted axis. The group has the
        // grip's tilt of −15° and the body is narrower than the grip, so it stays hidden inside
        // until the group moves down.
        Box(magazine, "MagazineBody" + side, new(0f, 0.045f, 0f), new(0.022f, 0.09f, 0.03f), Steel);
        Box(magazine, "MagazinePlate" + side, Vector3.Zero, new(0.026f, 0.022f, 0.038f), Polymer);
        Box(model, "Hammer" + side, at + new Vector3(0f, 0.03f, -0.035f), new(0.01f, 0.016f, 0.01f), Bright, new(-20f, 0f, 0f));
        TriggerGuard(model, at + new Vector3(0f, -0.025f, 0.045f), side);
        // The magazine is the group's object, so moving it takes the body and the base plate
        // along. Muzzle2 and Port2 stay at zero for a single pistol; Build fills them in for a
        // pair.
        return new Points(at + new Vector3(0f, 0.022f, 0.16f + v), at + new Vector3(0.02f, 0.03f, 0.05f), magazine.GameObject);
    }

    /// <summary>Two posts with a notch between them, their tops <paramref name="height"/> above <paramref name="at"/>.</summary>
    static void RearSight(Transform model, Vector3 at, float height)
    {
        // The posts are 0.007 wide and centred 0.009 off the middle, which leaves a notch 0.011
        // wide. Raising them by half their height makes the given point their base.
        foreach (float side in new[] { -1f, 1f })
            Box(model, side < 0 ? "RearSightL" : "RearSightR", at + new Vector3(side * 0.009f, height / 2f, 0f), new(0.007f, height, 0.012f), Steel);
    }

    /// <summary>A guard looped under the trigger (its bottom bar and front), with the trigger inside.</summary>
    static void TriggerGuard(Transform model, Vector3 at, string side = "")
    {
        // The suffix keeps a pair's guard and trigger names apart; the other kinds leave it empty.
        Box(model, "GuardBar" + side, at + new Vector3(0f, -0.012f, 0f), new(0.012f, 0.004f, 0.04f), Steel);
        Box(model, "GuardFront" + side, at + new Vector3(0f, -0.002f, 0.02f), new(0.012f, 0.022f, 0.004f), Steel);
        Box(model, "Trigger" + side, at + new Vector3(0f, 0f, 0.002f), new(0.004f, 0.016f, 0.004f), Bright, new(15f, 0f, 0f));
    }

    /// <summary>A muzzle device: a short wider tube with a bright crown at its end.</summary>
    static void Muzzle(Transform model, Vector3 at, float diameter, float length)
    {
        Tube(model, "MuzzleDevice", at, diameter, length, Polymer);
        // The crown's centre is on the device's front face, so half of its 0.004 length sticks out
        // and catches the light. The given position is the device's centre, not its end.
        Tube(model, "Crown", at + new Vector3(0f, 0f, length / 2f), diameter * 0.7f, 0.004f, Bright);
    }

    /// <summary>
    /// The pattern scale is in metres per tile, so the grain keeps its real size whatever the size
    /// of the part that wears it.
    /// </summary>
    static Material Finish(string name, Color color, SurfacePattern pattern, float tileMetres, float gloss) =>
        new(name, color, pattern) { PatternScale = tileMetres, Gloss = gloss };

    /// <summary>An empty node for parts that move together, at the point they turn about.</summary>
    static Transform Group(Transform model, string name, Vector3 at, Vector3 euler = default)
    {
        // The position is the pivot in the parent's space, so children must be given relative to
        // it. The layer is copied from the parent's object at this moment; a later change to the
        // parent does not reach the group through this code.
        var group = GameObject.Create(name, model, at);
        group.Layer = model.GameObject.Layer;
        if (euler != default) group.Transform.LocalRotation = Rotations.Euler(euler);
        return group.Transform;
    }

    /// <summary>
    /// The size is the full extent, centred on the position, so a face lies half the size away.
    /// Like the other shape helpers it turns shadows off.
    /// </summary>
    static GameObject Box(Transform parent, string name, Vector3 position, Vector3 size, Material material, Vector3 euler = default) =>
        Parts.Mesh(parent, name, PrimitiveMesh.Box, position, size, material, euler, shadow: false);

    /// <summary>A cylinder lying along +Z (or standing up).</summary>
    static GameObject Tube(Transform parent, string name, Vector3 position, float diameter, float length, Material material, bool upright = false) =>
        Parts.Mesh(parent, name, PrimitiveMesh.Cylinder, position, new Vector3(diameter, length / 2f, diameter), material, upright ? default : AlongZ, shadow: false);

    static GameObject Sphere(Transform parent, string name, Vector3 position, float diameter, Material material) =>
        Parts.Mesh(parent, name, PrimitiveMesh.Sphere, position, new Vector3(diameter), material, shadow: false);
}
