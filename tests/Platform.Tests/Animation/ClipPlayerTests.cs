/*
 * Plays clips on a ClipPlayer and checks their timing, the poses they write and the way they end.
 * Most tests build a world and player, call Play, step the world by fixed frames and then read
 * IsPlaying, the clip's Time or a transform. Key values are offsets from the rest pose of the
 * player's own transform or of a named part below it, so several tests compare against that rest
 * pose once a clip has ended or been replaced. EndedAt is compared with game time to place an end
 * between two frames.
 */
using System.Numerics;
using Fireline.Platform.Animation;
using Fireline.Platform.Engine;

namespace Fireline.Tests.Animation;

public class ClipPlayerTests
{
    const float Frame = 1f / 60;

    /// <summary>
    /// Adds the clips first and then steps once, so a test starts with a player that has already
    /// been through a frame.
    /// </summary>
    static (World world, ClipPlayer player) Make(params AnimationClip[] clips)
    {
        var world = new World().MakeCurrent();
        var player = new GameObject("gun").AddComponent<ClipPlayer>();
        foreach (var c in clips) player.AddClip(c);
        world.Step(Frame);
        return (world, player);
    }

    /// <summary>
    /// Rounds to whole frames: 0.95 s becomes 57 steps. Truncating could lose a frame when float
    /// division lands just under a whole number.
    /// </summary>
    static void Run(World world, float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) world.Step(Frame);
    }

    // A 1 s reload clip at several speeds: playing just before length / speed, done just after.
    [Theory]
    [InlineData(1f, 0.95f, true)]
    [InlineData(1f, 1.05f, false)]
    [InlineData(2f, 0.45f, true)]
    [InlineData(2f, 0.55f, false)]
    [InlineData(0.5f, 1.95f, true)]
    [InlineData(0.5f, 2.05f, false)]
    [InlineData(-1f, 0.95f, true)]
    [InlineData(-1f, 1.05f, false)]
    public void A_clip_plays_for_its_length_over_its_speed(float speed, float after, bool playing)
    {
        var (world, player) = Make(new AnimationClip("reload", 1f));
        // Duration depends on the size of the speed, not its sign: 2 ends the 1 s clip after 0.5
        // s, 0.5 after 2 s, and -1 after 1 s.
        player["reload"].Speed = speed;

        Assert.True(player.Play("reload"));
        Run(world, after);

        Assert.Equal(playing, player.IsPlaying("reload"));
        Assert.Equal(playing, player.IsAnyPlaying);
        // Length stays the clip's own 1 s; speed does not scale it.
        Assert.Equal(1f, player["reload"].Length);
    }

    [Fact]
    public void At_time_scale_zero_a_clip_keeps_playing_where_it_was()
    {
        var (world, player) = Make(new AnimationClip("reload", 1f));
        player.Play("reload");
        Run(world, 0.5f);
        Time.TimeScale = 0f;
        // Five seconds of frames would finish the clip several times over if its clock ignored the
        // time scale.
        Run(world, 5f);

        Assert.True(player.IsPlaying("reload"));
        Assert.Equal(0.5f, player["reload"].Time, 3);

        Time.TimeScale = 1f;
        // Picks up from 0.5 s, so another 0.55 s takes the clip to 1.05 s, past its end.
        Run(world, 0.55f);
        Assert.False(player.IsPlaying("reload"));
    }

    [Fact]
    public void Playing_one_clip_stops_the_other_and_a_missing_clip_plays_nothing()
    {
        var (world, player) = Make(new AnimationClip("fire", 0.3f), new AnimationClip("reload", 1f));
        player.Play("reload");
        player.Play("fire");

        Assert.False(player.IsPlaying("reload"));
        Assert.True(player.IsPlaying("fire"));
        // An unknown name makes Play return false, and the indexer still yields an object, with
        // length 0. Both lookups name "dance", yet the log holds one line about it.
        Assert.False(player.Play("dance"));
        Assert.Equal(0f, player["dance"].Length);
        Assert.Single(world.Log.Lines, l => l.Contains("dance"));
    }

    [Fact]
    public void A_keyed_clip_moves_the_target_from_its_rest_pose_and_puts_it_back()
    {
        var kick = new AnimationClip("fire", 0.2f)
            .AddKey(0f, Vector3.Zero, Vector3.Zero)
            .AddKey(0.1f, new Vector3(0, 0, -0.1f), new Vector3(-10, 0, 0))
            .AddKey(0.2f, Vector3.Zero, Vector3.Zero);
        var world = new World().MakeCurrent();
        var player = new GameObject("gun").AddComponent<ClipPlayer>();
        var rest = new Vector3(0.2f, -0.3f, 0.5f);
        // The rest pose is set before the first step and is deliberately not zero, so a clip that
        // wrote its keys as absolute positions would fail.
        player.Transform.LocalPosition = rest;
        player.AddClip(kick);
        world.Step(Frame);

        player.Play("fire");
        Run(world, 0.1f);
        // Halfway through, the key offset of -0.1 is added to the rest Z of 0.5, giving 0.4.
        Assert.Equal(rest.Z - 0.1f, player.Transform.LocalPosition.Z, 2);
        Assert.NotEqual(Quaternion.Identity, player.Transform.LocalRotation);
        Run(world, 0.2f);

        Assert.False(player.IsPlaying("fire"));
        // Compared exactly, without tolerance: the rest pose is put back as it was, not approached
        // by undoing offsets.
        Assert.Equal(rest, player.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, player.Transform.LocalRotation);
    }

    // A slide that runs back 3 cm and returns within a 0.15 s shot, stepped at 30, 60 and 144 fps:
    // at the top of its travel mid-clip (within the frame's step), at rest once the clip is done.
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_part_moves_from_its_own_rest_pose_and_is_back_at_rest_after_the_clip(int fps)
    {
        var shot = new AnimationClip("fire", 0.15f)
            .AddPartKey("Slide", 0f, Vector3.Zero, Vector3.Zero)
            .AddPartKey("Slide", 0.05f, new Vector3(0f, 0f, -0.03f), Vector3.Zero)
            .AddPartKey("Slide", 0.15f, Vector3.Zero, Vector3.Zero);
        var world = new World().MakeCurrent();
        var player = new GameObject("gun").AddComponent<ClipPlayer>();
        var slideRest = new Vector3(0f, 0.02f, 0.06f);
        // Slide sits under Upper, not directly under the player, so the part has to be found by
        // name deeper in the hierarchy.
        var slide = GameObject.Create("Slide", GameObject.Create("Upper", player.Transform).Transform, slideRest);
        player.AddClip(shot);
        float frame = 1f / fps;
        world.Step(frame);

        player.Play("fire");
        float deepest = 0f;
        while (player.IsAnyPlaying)
        {
            world.Step(frame);
            // Travel is negative Z, so the minimum of the offset from rest is the furthest point
            // seen on any frame.
            deepest = MathF.Min(deepest, slide.Transform.LocalPosition.Z - slideRest.Z);
        }

        // A frame can miss the peak at 0.05 s, so the required depth shrinks with the step. At 30
        // fps, frame / 0.05 is 0.667 and about 0.01 of the 0.03 travel must be seen; at 144 fps it
        // is about 0.026.
        Assert.InRange(deepest, -0.03f, -0.03f * (1f - frame / 0.05f) - 1e-5f);
        Assert.Equal(slideRest, slide.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, slide.Transform.LocalRotation);
        Assert.Equal(Vector3.Zero, player.Transform.LocalPosition);
    }

    [Fact]
    public void A_clip_that_does_not_move_a_part_puts_it_back_when_it_takes_over()
    {
        // A single key at time 0 holds its offset for the whole clip, so one step is enough to
        // displace the bolt.
        var bolt = new AnimationClip("fire", 1f).AddPartKey("Bolt", 0f, new Vector3(0f, 0f, -0.05f), new Vector3(0f, 0f, 40f));
        var lift = new AnimationClip("reload", 1f).AddKey(0f, new Vector3(0f, 0.1f, 0f), Vector3.Zero);
        var (world, player) = Make(bolt, lift);
        // Made after the clip was added and the world stepped, so the player must still find parts
        // that appear later.
        var part = GameObject.Create("Bolt", player.Transform, new Vector3(0.03f, 0f, 0f));

        player.Play("fire");
        world.Step(Frame);
        Assert.NotEqual(new Vector3(0.03f, 0f, 0f), part.Transform.LocalPosition);
        // The reload clip has no keys for Bolt and will not write its pose; the switch itself must
        // restore it.
        player.Play("reload");
        world.Step(Frame);

        Assert.Equal(new Vector3(0.03f, 0f, 0f), part.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, part.Transform.LocalRotation);
        Assert.Equal(0.1f, player.Transform.LocalPosition.Y, 5);
    }

    [Fact]
    public void A_template_copy_keeps_the_speed_set_on_the_template_but_has_its_own()
    {
        new World().MakeCurrent();
        var template = GameObject.Template("gun");
        var player = template.AddComponent<ClipPlayer>();
        player.AddClip(new AnimationClip("reload", 1f));
        player["reload"].Speed = 2f;

        var copy = EngineObject.Instantiate(template).GetComponent<ClipPlayer>()!;
        // Changed after copying: the template still reading 2 shows that the two players do not
        // share per-clip speed.
        copy["reload"].Speed = 3f;

        Assert.Equal(2f, player["reload"].Speed);
        Assert.Equal(3f, copy["reload"].Speed);
    }

    // A 1 s clip played 0.1 s late at several speeds: it ends 0.1 s of game time sooner, and the
    // moment it ended is known between frames.
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(-1f)]
    public void A_clip_played_late_keeps_its_time_and_its_end_falls_between_frames(float speed)
    {
        var (world, player) = Make(new AnimationClip("fire", 1f));
        player["fire"].Speed = speed;
        // The start the clip should behave as if it had. At speed 2 the end falls 0.5 s after this
        // moment, so 0.4 s after the call to Play.
        float startedAt = Time.GameTime - 0.1f;

        player.Play("fire", 0.1f);
        float endsAt = startedAt + 1f / MathF.Abs(speed);
        while (player.IsAnyPlaying) world.Step(Frame);

        // The loop notices the end on a frame boundary, up to one frame late, whereas EndedAt must
        // give the moment itself.
        Assert.InRange(Time.GameTime - endsAt, -1e-4f, Frame + 1e-4f);
        Assert.Equal(endsAt, player.EndedAt, 4);
    }

    /// <summary>
    /// Calls Play from inside a world step. It waits until Player is assigned, and since played
    /// stores the result of Play, a refused call is tried again on the next update.
    /// </summary>
    sealed class PlaysOnFirstUpdate : Behaviour
    {
        public ClipPlayer? Player;
        bool played;

        protected override void Update()
        {
            if (played || Player == null) return;
            played = Player.Play("fire");
        }
    }

    // Whether the caller's step comes before or after the player's, a clip played in a frame
    // stands at its start at the end of that frame.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_clip_played_in_a_frame_starts_at_that_frame_whatever_the_order_of_steps(bool callerFirst)
    {
        var world = new World().MakeCurrent();
        // Creation order is what varies between the two cases: the caller is made either before or
        // after the player, and is linked to it once both exist.
        var caller = callerFirst ? new GameObject("hand").AddComponent<PlaysOnFirstUpdate>() : null;
        var player = new GameObject("gun").AddComponent<ClipPlayer>();
        player.AddClip(new AnimationClip("fire", 1f));
        caller ??= new GameObject("hand").AddComponent<PlaysOnFirstUpdate>();
        caller.Player = player;

        world.Step(Frame);
        // The frame in which Play was called must not advance the clip; the next step moves it by
        // exactly one frame.
        Assert.Equal(0f, player["fire"].Time);
        world.Step(Frame);
        Assert.Equal(Frame, player["fire"].Time, 5);
    }

    [Fact]
    public void Stopping_a_clip_marks_when_it_ended()
    {
        var (world, player) = Make(new AnimationClip("reload", 1f));
        player.Play("reload");
        Run(world, 0.25f);
        player.Stop();
        // Stopped at 0.25 s of a 1 s clip, so the end is the time of the Stop call and not the
        // clip's natural end.
        Assert.Equal(Time.GameTime, player.EndedAt);
    }
}
