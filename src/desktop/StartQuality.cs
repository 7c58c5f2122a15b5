using Fireline.Game.Frontend;
using Fireline.Game.State;
using Fireline.Platform.Effects;
using Fireline.Platform.Persistence;

namespace Fireline.Desktop;

/// <summary>
/// The quality preset the window opens with. raylib fixes multisampling when the window opens, so
/// the choice stored by the settings is read before then; --quality wins over it for one run.
/// </summary>
internal static class StartQuality
{
    public static int Level(int? commandLine, IPreferenceStore prefs) =>
        commandLine ?? GameSettingS.PresetOf(prefs.GetInt(ProfileKeys.Quality)) ?? RenderQuality.Default;
}
