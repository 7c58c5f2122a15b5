/*
 * Turns a clip name into a finished AudioClip. The name picks a recipe, which draws layers into a
 * Synth; Get finishes the buffer, wraps it as a clip and caches it. The name also seeds the
 * Synth's noise, so a clip sounds the same each run, while renaming one changes its noise. Callers
 * share two tables: recipes, filled during static initialisation and only read after that, and
 * made, which grows as names are asked for. MakeAllAhead sends the recipe names through Get on
 * worker threads, so it fills the same cache that other callers read.
 */
using System.Collections.Concurrent;
using Fireline.Platform.Engine;
using static Fireline.Platform.Audio.Synth;

namespace Fireline.Platform.Audio;

/// <summary>
/// The game's sounds, synthesised in code on first use and shared by every world (clips never
/// change). <see cref="Names"/> lists them; an unknown name logs one line and gives a short silence.
/// A clip is made once: a second asker waits for the first (<see cref="MakeAllAhead"/> may be at it).
/// </summary>
public static class ClipBank
{
    /// <summary>
    /// Holds Lazy values because GetOrAdd may run its factory on two threads at once. Only the Lazy
    /// that was stored has its Value read, so the synthesis runs once. A Lazy made this way also
    /// keeps an exception, so a recipe that throws would throw again on later calls.
    /// </summary>
    static readonly ConcurrentDictionary<string, Lazy<AudioClip>> made = new();

    /// <summary>
    /// Recipes return an unfinished Synth; Get calls Finish. Layers of one Synth draw on a single
    /// noise sequence, so adding or reordering noise layers also changes the noise of those after
    /// them.
    /// </summary>
    static readonly Dictionary<string, Func<string, Synth>> recipes = new()
    {
        // One shot per gun class: a bright crack that marks the onset, a body, a low thump and a tail.
        ["shot_pistol"] = n => Shot(n, 0.35f, 0.045f, 5000f, 150f),
        ["shot_smg"] = n => Shot(n, 0.28f, 0.03f, 5600f, 170f),
        ["shot_rifle"] = n => Shot(n, 0.45f, 0.06f, 4200f, 120f),
        ["shot_heavy"] = n => Shot(n, 0.55f, 0.07f, 3000f, 90f),
        ["shot_shotgun"] = n => Shot(n, 0.7f, 0.12f, 2600f, 80f),
        ["shot_sniper"] = n => Shot(n, 0.9f, 0.1f, 6000f, 70f).NoiseBurst(0.05f, 0.3f, 900f, 0.3f),
        ["shot_launcher"] = n => new Synth(0.8f, n).Tone(0, 90, 40, 0.12f, 0.7f).Whoosh(0.02f, 0.75f, 600f, 3500f, 0.8f),
        ["empty"] = n => new Synth(0.1f, n).NoiseBurst(0, 0.006f, 8000f, 0.6f).Ring(0, 2400f, 0.015f, 0.4f),
        ["reload"] = n => Clicks(n, 1.0f, 0.1f, 0.45f, 0.8f).Whoosh(0.5f, 0.25f, 800f, 2000f, 0.15f),
        ["pump"] = n => Clicks(n, 0.45f, 0.02f, 0.25f).Whoosh(0.03f, 0.2f, 600f, 1500f, 0.25f),
        ["bolt"] = n => Clicks(n, 0.55f, 0.02f, 0.2f, 0.4f),
        ["ready"] = n => Clicks(n, 0.3f, 0.05f),
        ["holster"] = n => new Synth(0.3f, n).Whoosh(0, 0.28f, 1500f, 500f, 0.4f),
        ["climb"] = n => new Synth(0.25f, n).Ring(0, 420f, 0.06f, 0.6f).NoiseBurst(0, 0.02f, 2000f, 0.3f),
        ["jump"] = n => new Synth(0.25f, n).Whoosh(0, 0.2f, 600f, 1800f, 0.35f).Voice(0, 0.15f, 180f, 150f, 900f, 0.3f),
        ["land"] = n => Step(n, 0.3f, 500f, 0.9f).Tone(0, 80, 45, 0.06f, 0.5f),
        ["hurt1"] = n => new Synth(0.4f, n).Voice(0, 0.35f, 170f, 120f, 1100f, 0.8f),
        ["hurt2"] = n => new Synth(0.45f, n).Voice(0, 0.4f, 150f, 105f, 900f, 0.8f),
        ["hurt3"] = n => new Synth(0.35f, n).Voice(0, 0.3f, 200f, 140f, 1400f, 0.8f),
        ["explosion1"] = n => Explosion(n, 1.6f, 1800f),
        ["explosion2"] = n => Explosion(n, 2.0f, 1300f),
        ["explosion3"] = n => Explosion(n, 2.2f, 1000f),
        ["shell1"] = n => Shell(n, 3100f),
        ["shell2"] = n => Shell(n, 3500f),
        ["shell3"] = n => Shell(n, 2800f),
        ["switch"] = n => Clicks(n, 0.3f, 0.02f, 0.15f).Whoosh(0, 0.2f, 900f, 400f, 0.2f),
        ["ui_click"] = n => new Synth(0.07f, n).NoiseBurst(0, 0.002f, 8000f, 0.3f, 0.0003f).Tone(0, 1300f, 1100f, 0.015f, 0.5f),
        ["ui_hover"] = n => new Synth(0.05f, n).Tone(0, 2100f, 2300f, 0.008f, 0.25f, Wave.Triangle),
        ["coin"] = n => new Synth(0.5f, n).Tone(0, 1975.5f, 1975.5f, 0.06f, 0.35f, Wave.Triangle).Tone(0.07f, 2637f, 2637f, 0.18f, 0.4f, Wave.Triangle),
        ["buy"] = n => Clicks(n, 0.45f, 0f, 0.05f).Tone(0.1f, 1318.5f, 1318.5f, 0.12f, 0.35f).Tone(0.1f, 1975.5f, 1975.5f, 0.15f, 0.25f),
        ["ui_step"] = n => new Synth(0.09f, n).Tone(0, 800f, 800f, 0.02f, 0.45f, Wave.Triangle),
        ["ui_step2"] = n => new Synth(0.09f, n).Tone(0, 1050f, 1050f, 0.02f, 0.45f, Wave.Triangle),
        ["shout1"] = n => Shout(n, 0.6f, 210f, 160f),
        ["shout2"] = n => Shout(n, 0.7f, 180f, 220f),
        ["shout3"] = n => Shout(n, 0.5f, 240f, 190f),
        ["shout4"] = n => Shout(n, 0.8f, 160f, 130f),
        ["swing"] = n => new Synth(0.3f, n).Whoosh(0, 0.28f, 400f, 2500f, 0.6f),
        ["throw"] = n => new Synth(0.35f, n).Whoosh(0, 0.33f, 300f, 1500f, 0.55f).Voice(0, 0.15f, 160f, 130f, 800f, 0.25f),
        ["fire_loop"] = n => FireLoop(n),
        ["tick_hit"] = n => new Synth(0.06f, n).Tone(0, 2600f, 2300f, 0.012f, 0.4f).NoiseBurst(0, 0.003f, 9000f, 0.15f),
        ["tick_head"] = n => new Synth(0.09f, n).Tone(0, 3300f, 3100f, 0.01f, 0.4f).Tone(0.04f, 4200f, 4000f, 0.012f, 0.35f),
        ["tick_kill"] = n => new Synth(0.16f, n).Tone(0, 1900f, 1100f, 0.05f, 0.45f).Tone(0, 2900f, 2700f, 0.012f, 0.3f).NoiseBurst(0, 0.01f, 5000f, 0.2f),
        ["heartbeat"] = n => new Synth(0.5f, n).Tone(0, 70f, 45f, 0.05f, 0.9f).Tone(0.17f, 62f, 40f, 0.06f, 0.7f),
        ["victory"] = MusicRecipes.Victory,
        ["defeat"] = MusicRecipes.Defeat,
        ["menu_theme"] = MusicRecipes.MenuTheme,
        ["amb_desert"] = AmbienceRecipes.Desert,
        ["amb_harbour"] = AmbienceRecipes.Harbour,
        ["amb_village"] = AmbienceRecipes.Village,
        ["amb_warehouse"] = AmbienceRecipes.Warehouse,
    };

    /// <summary>
    /// Runs after the field initialisers above, so recipes already exists here. Worker threads read
    /// this plain Dictionary at the same time, which relies on nothing writing to it after this
    /// point.
    /// </summary>
    static ClipBank()
    {
        // The indexer replaces an entry of the same name, where Add would throw.
        foreach (var (name, recipe) in StepRecipes.All) recipes[name] = recipe;
    }

    /// <summary>Every clip name the bank can make.</summary>
    public static IReadOnlyCollection<string> Names => recipes.Keys;

    /// <summary>
    /// Asks the recipes, not the cache: true before a clip is made, and still false for an unknown
    /// name whose silence is cached.
    /// </summary>
    public static bool Has(string name) => recipes.ContainsKey(name);

    public static AudioClip Get(string name)
    {
        if (made.TryGetValue(name, out var clip)) return clip.Value;
        if (!recipes.TryGetValue(name, out var recipe))
        {
            World.CurrentOrNull?.Log.Write($"ClipBank has no clip named '{name}'");
            // A twentieth of a second of zeros, cached under the unknown name, so later calls
            // return at the first lookup and do not log again.
            return made.GetOrAdd(name, n => new Lazy<AudioClip>(() => AudioClip.Create(n, new float[Rate / 20], Rate))).Value;
        }
        return made.GetOrAdd(name, n => new Lazy<AudioClip>(() => AudioClip.Create(n, recipe(n).Finish(), Rate))).Value;
    }

    /// <summary>
    /// Starts synthesising every clip on worker threads, so a scene built later finds its sounds
    /// made (the game's host calls it as it starts; a mission's sounds took about a third of its build).
    /// </summary>
    public static Task MakeAllAhead() => Task.Run(() => Parallel.ForEach(recipes.Keys, name => Get(name)));

    /// <summary>
    /// For shot_pistol (decay 0.045, cutoff 5000, thump 150) the tail decays over 0.135 s below
    /// 1250 Hz and the thump slides from 150 to 60 Hz. The 4 ms crack does not depend on the
    /// arguments.
    /// </summary>
    static Synth Shot(string seed, float length, float decay, float cutoff, float thumpHz) =>
        new Synth(length, seed)
            .NoiseBurst(0, 0.004f, 9000f, 1.2f, 0.0002f)
            .NoiseBurst(0, decay, cutoff, 0.8f, 0.0005f)
            .NoiseBurst(0, decay * 3f, cutoff * 0.25f, 0.3f)
            .Tone(0, thumpHz, thumpHz * 0.4f, decay * 1.5f, 0.7f);

    /// <summary>
    /// Times are seconds from the start; one at or past length adds nothing.
    /// </summary>
    static Synth Clicks(string seed, float length, params float[] times)
    {
        var s = new Synth(length, seed);
        // Later clicks ring higher: in reload, 0.1, 0.45 and 0.8 s give 1890, 2205 and 2520 Hz.
        foreach (var t in times) s.NoiseBurst(t, 0.008f, 7000f, 0.7f, 0.0005f).Ring(t, 1800f + t * 900f, 0.02f, 0.35f);
        return s;
    }

    static Synth Step(string seed, float length, float cutoff, float gain) =>
        new Synth(length, seed).NoiseBurst(0, 0.035f, cutoff, gain).Tone(0, 110f, 70f, 0.03f, gain * 0.5f);

    /// <summary>
    /// Decays scale with length, so the rumble is still at about 4 % when the buffer ends; the
    /// short end fade in Finish keeps that from clicking.
    /// </summary>
    static Synth Explosion(string seed, float length, float cutoff) =>
        new Synth(length, seed)
            .NoiseBurst(0, 0.08f, cutoff * 3f, 1f, 0.001f)
            .NoiseBurst(0, length * 0.3f, cutoff * 0.3f, 0.9f, 0.01f)
            .Tone(0, 60f, 28f, length * 0.25f, 0.8f);

    static Synth Shell(string seed, float ringHz) =>
        new Synth(0.3f, seed).Ring(0, ringHz, 0.04f, 0.5f).Ring(0.11f, ringHz * 1.03f, 0.03f, 0.25f);

    /// <summary>
    /// Two syllables, the second starting at the pitch where the first ended. With length 0.6 they
    /// span 0.02 to 0.29 s and 0.3 to 0.57 s; below 0.4 s they would overlap.
    /// </summary>
    static Synth Shout(string seed, float length, float fromHz, float toHz) =>
        new Synth(length, seed).Voice(0.02f, length * 0.45f, fromHz, toHz, 1600f, 0.8f).Voice(length * 0.5f, length * 0.45f, toHz, fromHz * 0.9f, 1400f, 0.7f);

    static Synth FireLoop(string seed)
    {
        // Even noise with scattered crackles, cross-faded over its seam.
        var s = new Synth(2.1f, seed).NoiseBurst(0, 1e6f, 500f, 0.3f, 0f);
        // The last crackle starts at 0.04 + 23 × 0.081 = 1.903 s and dies before 2.0 s, where the
        // overlap begins. More or wider-spaced crackles would run into it and be mixed into the
        // loop's start.
        for (int i = 0; i < 24; i++) s.NoiseBurst(0.04f + i * 0.081f, 0.004f, 5000f, 0.35f);
        // The overlap is cut off the end, so 2.1 s of buffer gives a 2.0 s loop.
        return s.Looped(0.1f);
    }
}
