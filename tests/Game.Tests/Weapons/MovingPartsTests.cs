using System.Numerics;
using Fireline.Game.Scenes.Weapons;
using Fireline.Game.Weapons;
using Fireline.Platform.Engine;

namespace Fireline.Tests.Weapons;

/// <summary>The parts of the guns in hand that move in their clips: slides, bolts, pumps, magazines, covers, barrels.</summary>
public class MovingPartsTests
{
    public static TheoryData<int> Slots => EveryGunTests.Slots;

    // A misspelt or missing part would simply never move.
    [Theory]
    [MemberData(nameof(Slots))]
    public void Every_part_a_gun_s_clips_move_is_a_part_of_its_model(int slot)
    {
        var rig = new FirearmRig<Behaviour>(slot);
        var model = rig.Clips.Target!;

        var missing = rig.Clips.States.SelectMany(s => s.Clip.PartNames).Distinct().Where(name => model.FindDeep(name) == null);

        Assert.Empty(missing);
    }

    public static TheoryData<string, string, int> PartsAndRates()
    {
        var data = new TheoryData<string, string, int>();
        (string gun, string part)[] parts =
        [
            ("Warden 9", "Slide"), ("Warden 9", "Magazine"), ("M4", "Bolt"), ("M4", "ChargingHandle"), ("QK47", "ChargingHandle"),
            ("Vector", "Bolt"), ("Twin Talons", "SlideL"), ("Twin Talons", "MagazineR"), ("Grinder", "FeedCover"),
            ("Grinder", "AmmoBox"), ("Longshot", "Bolt"), ("Breacher 12", "Pump"), ("Old Twins", "Barrels"), ("Hammer RL", "Rocket"),
        ];
        foreach (var (gun, part) in parts)
            foreach (int fps in new[] { 30, 144 })
                data.Add(gun, part, fps);
        return data;
    }

    // Two shots, the cycling after them and the reload the empty gun runs, stepped at the frame
    // rate: the part is seen away from its rest pose, and is back in it exactly once all is done.
    [Theory]
    [MemberData(nameof(PartsAndRates))]
    public void A_moving_part_moves_through_the_shots_and_the_reload_and_comes_back_to_rest(string gun, string partName, int fps)
    {
        var rig = new FirearmRig<Firearm>(GunCatalogue.SlotOf(gun), g => (g.currentammo, g.ammo) = (2, 10));
        var part = rig.Clips.Target!.FindDeep(partName)!;
        var (restAt, restTurn) = (part.LocalPosition, part.LocalRotation);
        float dt = 1f / fps, furthest = 0f, turned = 0f;
        void Step()
        {
            rig.F.World.Step(dt);
            furthest = MathF.Max(furthest, Vector3.Distance(part.LocalPosition, restAt));
            turned = MathF.Max(turned, 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(part.LocalRotation, restTurn)))) * 180f / MathF.PI);
        }
        int Rounds() => rig.Gun.currentammo;
        bool Busy() => rig.Clips.IsAnyPlaying || rig.Gun.IsReloading;

        rig.Input.Hold("Fire1");
        for (float t = 0f; t < 5f && Rounds() > 0; t += dt) Step();
        rig.Input.Release("Fire1");
        for (float t = 0f; t < 8f && (Rounds() == 0 || Busy()); t += dt) Step();

        Assert.True(Rounds() > 0, "the gun reloaded");
        Assert.True(furthest >= 0.01f || turned >= 10f, $"{partName} moved only {furthest:0.000} m and {turned:0.0}°");
        Assert.Equal(restAt, part.LocalPosition);
        Assert.Equal(restTurn, part.LocalRotation);
    }
}
