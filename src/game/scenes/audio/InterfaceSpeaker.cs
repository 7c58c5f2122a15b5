/*
 * Creates a new object holding the interface sounds, their clips and the one flat source they play
 * through.
 */
using Fireline.Game.Frontend;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;

namespace Fireline.Game.Scenes.Audio;

/// <summary>The object that plays a scene's interface sounds.</summary>
public static class InterfaceSpeaker
{
    public static InterfaceSounds Build()
    {
        var go = new GameObject("InterfaceSounds");
        var sounds = go.AddComponent<InterfaceSounds>();
        sounds.Source = Speakers.Flat(go, SoundGroup.Interface);
        // Clicks must still sound at normal speed when the game's time is slowed or stopped, as in
        // a pause.
        sounds.Source.IgnoreTimeScale = true;
        sounds.HoverClip = ClipBank.Get("ui_hover");
        sounds.ClickClip = ClipBank.Get("ui_click");
        sounds.CoinClip = ClipBank.Get("coin");
        sounds.BuyClip = ClipBank.Get("buy");
        return sounds;
    }
}
