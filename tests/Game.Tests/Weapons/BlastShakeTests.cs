using System.Numerics;
using Fireline.Game.Weapons;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Tests.Weapons;

public class BlastShakeTests
{
    [Theory]
    [InlineData(3f, true)]   // close by: the view jolts
    [InlineData(24f, true)]  // at the edge of its reach: a little
    [InlineData(30f, false)] // beyond it: nothing
    public void A_blast_jolts_the_view_only_within_its_reach_and_for_a_moment(float distance, bool shakes)
    {
        var f = new WeaponFixture();
        var eye = new GameObject("Eye") { Tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>();
        f.Frames();

        var blast = new GameObject("Blast");
        blast.Transform.Position = new Vector3(0f, 0f, distance);
        blast.AddComponent<BlastShake>();
        float turned = 0f;
        for (int i = 0; i < 10; i++)
        {
            f.Frames();
            turned = MathF.Max(turned, 1f - MathF.Abs(Quaternion.Dot(eye.Transform.LocalRotation, Quaternion.Identity)));
        }
        Assert.Equal(shakes, turned > 0f);
        // A roll about the line of sight: where the view looks is left alone.
        Assert.Equal(Vector3.UnitZ.Z, eye.Transform.Forward.Z, 1e-4f);

        // Once it has died away nothing turns the view any more.
        f.Seconds(1f);
        var settled = eye.Transform.LocalRotation;
        f.Frames(5);
        Assert.Equal(settled, eye.Transform.LocalRotation);
    }
}
