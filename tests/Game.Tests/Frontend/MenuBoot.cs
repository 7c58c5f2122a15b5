using Fireline.Game.State;
using Fireline.Platform.Persistence;
using Fireline.Platform.UI;
using Fireline.Testing;

namespace Fireline.Tests.Frontend;

/// <summary>The menu scene, started, on a profile the test fills in (signed in unless it says otherwise).</summary>
internal static class MenuBoot
{
    /// <param name="beforeStart">Runs in the new world before the menu's first frame (engine state the menu finds).</param>
    public static GameHarness Start(Action<MemoryPreferenceStore>? profile = null, bool signedIn = true, Action? beforeStart = null)
    {
        var prefs = new MemoryPreferenceStore();
        if (signedIn) prefs.SetString(ProfileKeys.YourName, "tester");
        profile?.Invoke(prefs);
        var h = GameHarness.Boot(SceneIndex.Menu, 1, prefs);
        beforeStart?.Invoke();
        h.Frames(1);
        return h;
    }

    public static string Text(this GameHarness h, string name) => h.Find(name)!.GetComponent<Label>()!.Text;

    public static bool Shown(this GameHarness h, string name) => h.Find(name)!.ActiveInHierarchy;
}
