namespace Fireline.Platform.Audio;

/// <summary>What the mixer takes from a model voice each frame.</summary>
internal readonly record struct VoiceParams(float Volume, float Pitch, float Pan, float Cutoff, SoundGroup Group)
{
    public static VoiceParams Of(AudioVoice v) => new(v.Volume, v.Pitch, v.Pan, v.Cutoff, v.Group);
}

/// <summary>
/// One voice inside the mixer: where it has got to in its clip (in clip samples, fractional, so
/// pitch and clip rate need no resampling pass), its two-pole air filter, and level and pan that
/// glide across each rendered stretch so changes never step.
/// </summary>
internal sealed class MixVoice
{
    /// <summary>Farthest a fully panned voice leaves the other ear: it still hears 30 %.</summary>
    const float PanDepth = 0.7f;

    static readonly float FadeStep = 1f / (AudioMixer.FadeSeconds * AudioMixer.OutputRate);

    readonly AudioClip clip;
    readonly bool loop;
    VoiceParams target;
    double position;
    float gain, left = 1f, right = 1f, coef = 1f;
    float fade = 1f, fadeTarget = 1f;
    float low1, low2;
    bool started;

    public MixVoice(int id, AudioClip clip, bool loop, VoiceParams p)
    {
        Id = id;
        this.clip = clip;
        this.loop = loop;
        target = p;
    }

    public int Id { get; }
    public SoundGroup Group => target.Group;
    public bool Stopping { get; private set; }
    public float Loudness => gain * fade;

    public void Set(VoiceParams p) => target = p;

    public void Pause(bool paused) => fadeTarget = paused ? 0f : 1f;

    public void FadeOut()
    {
        Stopping = true;
        fadeTarget = 0f;
    }

    /// <summary>Adds this voice into <paramref name="stereo"/>; false once it has ended or faded out.</summary>
    public bool MixInto(Span<float> stereo, float groupGain)
    {
        var samples = clip.Samples;
        int n = samples.Length;
        if (n == 0) return false;
        int frames = stereo.Length / AudioMixer.Channels;
        if (frames == 0) return true;

        float gainTarget = Math.Max(0f, target.Volume) * groupGain;
        float pan = Math.Clamp(target.Pan, -1f, 1f);
        float leftTarget = pan > 0f ? 1f - PanDepth * pan : 1f;
        float rightTarget = pan < 0f ? 1f + PanDepth * pan : 1f;
        float coefTarget = Coefficient(target.Cutoff);
        // A fresh voice starts at its level at once: its clip's own attack is its onset.
        if (!started)
        {
            (gain, left, right, coef) = (gainTarget, leftTarget, rightTarget, coefTarget);
            started = true;
        }
        float inv = 1f / frames;
        float dGain = (gainTarget - gain) * inv, dLeft = (leftTarget - left) * inv, dRight = (rightTarget - right) * inv, dCoef = (coefTarget - coef) * inv;
        double step = Math.Max(0f, target.Pitch) * clip.Frequency / AudioMixer.OutputRate;

        for (int f = 0; f < frames; f++)
        {
            if (fade != fadeTarget) fade = fade < fadeTarget ? Math.Min(fadeTarget, fade + FadeStep) : Math.Max(fadeTarget, fade - FadeStep);
            if (fade <= 0f)
            {
                if (Stopping) return false;
                break; // paused and silent: hold the place in the clip
            }
            if (position >= n)
            {
                if (!loop) return false;
                position -= n * Math.Floor(position / n);
            }
            int i0 = (int)position;
            float frac = (float)(position - i0);
            int i1 = i0 + 1;
            float next = i1 < n ? samples[i1] : loop ? samples[i1 - n] : 0f;
            float x = samples[i0] + (next - samples[i0]) * frac;
            low1 += coef * (x - low1);
            low2 += coef * (low1 - low2);
            float y = low2 * gain * fade;
            stereo[2 * f] += y * left;
            stereo[2 * f + 1] += y * right;
            position += step;
            gain += dGain;
            left += dLeft;
            right += dRight;
            coef += dCoef;
        }
        (gain, left, right, coef) = (gainTarget, leftTarget, rightTarget, coefTarget);
        return true;
    }

    // One pole of the air filter; 1 passes everything (the open corner).
    static float Coefficient(float cutoff) =>
        cutoff >= DistanceModel.OpenCutoff ? 1f : 1f - MathF.Exp(-MathF.Tau * Math.Max(20f, cutoff) / AudioMixer.OutputRate);
}
