/*
 * Checks two pieces of weapon motion frame by frame in an empty scene: the slide between hip and
 * aim positions, and the swing of a holder when the view turns. Each test changes one input,
 * samples soon after to catch the motion under way, then waits three seconds and expects it at
 * rest.
 */
using System.Numerics;
using Fireline.Game.Player;
using Fireline.Platform.Engine;
using Fireline.Testing;

namespace Fireline.Tests.Player;

public class GunFeelTests
{
    [Fact]
    public void The_pistol_slides_to_its_aim_position_when_zoomed_and_back_when_not()
    {
        var h = GameHarness.BootEmpty();
        var pistol = new GameObject("pistol").AddComponent<GunPosition>();
        (pistol.xSide, pistol.ySide, pistol.zSide) = (0.2f, -0.2f, 0.4f);
        (pistol.ZxSide, pistol.ZySide, pistol.ZzSide) = (0f, -0.1f, 0.3f);
        var later = new GameObject("later").AddComponent<GunPosition>();
        h.Frames(1);
        // With two components alive, the static instance refers to the one created last, yet the
        // first must still slide on its own flag.
        Assert.Same(later, GunPosition.instance);

        h.Seconds(3f);
        Assert.True(Vector3.Distance(new Vector3(0.2f, -0.2f, 0.4f), pistol.Transform.LocalPosition) < 0.01f);
        pistol.isZoomed = true;
        h.Seconds(0.3f);
        float halfway = Vector3.Distance(new Vector3(0f, -0.1f, 0.3f), pistol.Transform.LocalPosition);
        // The two positions lie about 0.245 apart, so 0.05 to 0.2 left after 0.3 seconds rules out
        // both a snap and a standstill.
        Assert.InRange(halfway, 0.05f, 0.2f);
        h.Seconds(3f);
        Assert.True(Vector3.Distance(new Vector3(0f, -0.1f, 0.3f), pistol.Transform.LocalPosition) < 0.01f);
    }

    [Fact]
    public void A_turn_of_the_view_swings_the_holder_which_then_settles_back()
    {
        var h = GameHarness.BootEmpty();
        var view = new GameObject("view");
        var holder = GameObject.Create("holder", view.Transform).AddComponent<gunsway>();
        holder.root = view;
        // Frames before the turn let the sway take the unturned view as its starting point.
        h.Frames(2);

        view.Transform.EulerAngles = new Vector3(0, 20f, 0);
        h.Frames(1);
        float swung = Rotations.Angle(Quaternion.Identity, holder.Transform.LocalRotation);
        Assert.True(swung > 0.5f, $"swung {swung}°");
        // Turning right swings it right about its own up axis.
        Assert.True(holder.Transform.LocalRotation.Y > 0f);

        h.Seconds(3f);
        Assert.True(Rotations.Angle(Quaternion.Identity, holder.Transform.LocalRotation) < 0.1f);
    }
}
