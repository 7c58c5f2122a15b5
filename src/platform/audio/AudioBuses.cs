namespace Fireline.Platform.Audio;

/// <summary>
/// The gains between the voices and the speakers: one per <see cref="SoundGroup"/> (the mix,
/// set by the game's content), and the player's master, effects and music volumes. Values are
/// 0..1; anything else is clamped, a non-number is ignored.
/// </summary>
public sealed class AudioBuses
{
    static readonly int GroupCount = Enum.GetValues<SoundGroup>().Length;

    readonly float[] groupGain = Enumerable.Repeat(1f, GroupCount).ToArray();
    float master = 1f, effects = 1f, music = 1f;

    /// <summary>The player's overall volume, after the listener volume.</summary>
    public float Master { get => master; set => master = Clamp(value, master); }

    /// <summary>The player's volume for every group but music.</summary>
    public float Effects { get => effects; set => effects = Clamp(value, effects); }

    /// <summary>The player's music volume.</summary>
    public float Music { get => music; set => music = Clamp(value, music); }

    public float GroupGain(SoundGroup group) => groupGain[(int)group];

    public void SetGroupGain(SoundGroup group, float gain) => groupGain[(int)group] = Clamp(gain, groupGain[(int)group]);

    /// <summary>What a voice of <paramref name="group"/> is multiplied by before the master bus.</summary>
    public float GainOf(SoundGroup group) => GroupGain(group) * (group == SoundGroup.Music ? music : effects);

    /// <summary>Copies every gain into <paramref name="into"/> (one per group), for the mixer's thread.</summary>
    internal void CopyTo(Span<float> into)
    {
        for (int g = 0; g < GroupCount; g++) into[g] = GainOf((SoundGroup)g);
    }

    internal static int Count => GroupCount;

    static float Clamp(float value, float keep) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : keep;
}
