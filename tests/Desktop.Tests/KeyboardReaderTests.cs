using Fireline.Desktop.Devices;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Raylib_cs;

namespace Fireline.Desktop.Tests;

/// <summary>A key tapped between two frames (down at neither) still reaches the game, for one frame.</summary>
public sealed class KeyboardReaderTests
{
    static readonly KeyboardKey[] Keys = [KeyboardKey.Space, KeyboardKey.Escape];

    [Theory]
    // in raylib's queue of this frame's presses, down at this frame and at the last, then: pressed this frame
    [InlineData(true, false, false, true)]    // a tap shorter than a frame
    [InlineData(true, true, false, true)]     // an ordinary press
    [InlineData(false, true, true, false)]    // held from before
    [InlineData(false, false, false, false)]
    public void A_tap_between_frames_presses_its_key_once(bool queued, bool down, bool downBefore, bool pressed)
    {
        var world = new World().MakeCurrent();
        void Frame(bool inQueue, bool isDown)
        {
            KeyboardReader.Write(world.InputSource, inQueue ? Keys.ToHashSet() : [], k => isDown && Keys.Contains(k));
            world.Step(1f / 60);
        }
        Frame(downBefore, downBefore);

        Frame(queued, down);
        Assert.Equal(pressed, Input.GetKeyDown(KeyCode.Space));
        Assert.Equal(pressed, Input.GetKeyDown(KeyCode.Escape));

        Frame(false, false);
        Assert.False(Input.GetKey(KeyCode.Space) || Input.GetKey(KeyCode.Escape));
    }
}
