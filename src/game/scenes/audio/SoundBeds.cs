using Fireline.Game.Mission;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;

namespace Fireline.Game.Scenes.Audio;

/// <summary>The looping beds the scenes play: the menu's theme and each map's ambience.</summary>
public static class SoundBeds
{
    public const string MenuTheme = "menu_theme";

    /// <summary>A bed playing <paramref name="clip"/> through <paramref name="group"/>.</summary>
    public static SoundBed Build(string name, string clip, SoundGroup group, float level = 1f)
    {
        var go = new GameObject(name);
        var bed = go.AddComponent<SoundBed>();
        bed.Source = Speakers.Flat(go, group);
        bed.Source.Clip = ClipBank.Get(clip);
        bed.Level = level;
        return bed;
    }
}
