/*
 * Boots each of the four missions and checks that the built player rig has what other components
 * rely on. It goes from tag, layer and movement components to the body's references, then to the
 * two cameras and the ladders. Nothing is played: a broken reference shows up here directly and
 * not as a failure in some later behaviour.
 */
using Fireline.Game.Player;
using Fireline.Game.State;
using Fireline.Platform.Animation;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;
using Fireline.Testing;

namespace Fireline.Tests.Player;

/// <summary>What every mission's player rig must hold for the body, the look and the weapons.</summary>
public class PlayerRigTests
{
    public static TheoryData<int> Missions => new() { 3, 4, 5, 6 };

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_rig_is_wired_for_the_body_the_look_and_the_weapons(int scene)
    {
        var h = GameHarness.Boot(scene, () => RunState.isCameFromMenu = false);
        h.Frames(2);
        var rig = h.Find("playerController")!;
        Assert.Equal("Player", rig.Tag);
        Assert.Equal(Layers.Player, rig.Layer);
        Assert.True(rig.ActiveInHierarchy);
        Assert.NotNull(rig.GetComponent<CharacterController>());
        Assert.NotNull(rig.GetComponent<playerrotate>());

        var body = rig.GetComponent<playercontroller>()!;
        Assert.True(body.hurtsounds.Count >= 2);
        Assert.False(body.mask.Contains(Layers.Player));
        Assert.NotNull(body.head.GetComponent<Animator>());
        Assert.NotNull(body.weaponroot.GetComponent<Animator>());
        // The dead player must be a template to make copies from, while the interface parts below
        // must be objects of the loaded scene.
        Assert.True(body.Deadplayer.IsTemplate);
        Assert.NotNull(body.recoilCamera.GetComponent<camerarotate>());
        foreach (var part in new Component[] { body.HealthBar, body.healthtext, body.painflashtexture })
            Assert.True(part.GameObject.Scene == h.Scene);

        var main = body.mycamera.GetComponent<Camera>()!;
        Assert.Same(main, Camera.Main);
        // World and gun are drawn by separate cameras. The main one leaves out the weapon layer,
        // or the gun would be drawn twice.
        Assert.False(main.CullingMask.Contains(Layers.Weapon));
        // Single also fails when there is no second camera or more than one.
        var weapons = main.GetComponentsInChildren<Camera>().Single(c => c != main);
        Assert.Equal(LayerMask.Of(Layers.Weapon), weapons.CullingMask);
        Assert.True(weapons.Depth > main.Depth);
        // Drawn later and clearing depth only, the weapon camera keeps the world's picture and
        // puts the gun over it, even where a wall is nearer.
        Assert.Equal(CameraClear.DepthOnly, weapons.Clear);
        Assert.Equal(Layers.Weapon, body.weaponroot.Layer);

        foreach (var ladder in h.FindAll<Ladder>())
        {
            Assert.NotNull(ladder.ladderTop);
            Assert.True(ladder.GetComponent<BoxCollider>()!.IsTrigger);
        }
        Assert.NotEmpty(h.FindAll<Ladder>());
    }
}
