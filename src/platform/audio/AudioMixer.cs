namespace Fireline.Platform.Audio;

/// <summary>
/// Mixes the audio model's voices into interleaved stereo at <see cref="OutputRate"/>: each voice
/// through its air filter, level and pan into its group, the groups through their gains into the
/// master bus, and the master bus through a soft limiter, so the sum never reaches full scale.
/// Voices play sample by sample, so a loop wraps exactly at its seam. A voice that is cut (a
/// source restarting its clip, a stop, the voice limit) fades out over <see cref="FadeSeconds"/>
/// instead of stopping mid-waveform; a paused voice fades out and back in the same way.
/// <see cref="Submit"/> runs on the frame thread after each world step; <see cref="Render"/> runs
/// wherever the samples are wanted (the sound device's thread, or a test straight after Submit).
/// </summary>
public sealed class AudioMixer
{
    public const int OutputRate = 44100;
    public const int Channels = 2;

    /// <summary>How long a cut, stolen or paused voice takes to fall silent, seconds.</summary>
    public const float FadeSeconds = 0.005f;

    /// <summary>Voices sounding at once; a start beyond this steals the quietest.</summary>
    public const int MaxVoices = 64;

    readonly object gate = new();
    List<AudioEvent> events = new(), takenEvents = new();
    Dictionary<int, VoiceParams> latest = new(), takenParams = new();
    readonly float[] submittedGains = new float[AudioBuses.Count];
    readonly float[] groupGains = new float[AudioBuses.Count];
    float submittedMaster = 1f;
    bool hasSubmitted;

    readonly Dictionary<int, MixVoice> byId = new();
    readonly List<MixVoice> voices = new();
    readonly SoftLimiter limiter = new(OutputRate);
    float master = 1f;

    /// <summary>Voices sounding or fading now (read on the rendering thread).</summary>
    public int VoiceCount => voices.Count;

    /// <summary>Takes this frame's starts, pauses and stops, every voice's level, pitch, pan and filter, and the bus gains.</summary>
    public void Submit(AudioSystem audio)
    {
        lock (gate)
        {
            while (audio.TryDequeue(out var e))
            {
                events.Add(e);
                if (e.Kind == AudioEventKind.Stopped) latest.Remove(e.Voice.Id);
            }
            foreach (var v in audio.Voices) latest[v.Id] = VoiceParams.Of(v);
            audio.Buses.CopyTo(submittedGains);
            submittedMaster = audio.Buses.Master;
            if (!hasSubmitted)
            {
                submittedGains.CopyTo(groupGains);
                master = submittedMaster;
                hasSubmitted = true;
            }
        }
    }

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, …) with the next stretch of the mix.</summary>
    public void Render(Span<float> stereo)
    {
        float masterTarget;
        lock (gate)
        {
            (events, takenEvents) = (takenEvents, events);
            (latest, takenParams) = (takenParams, latest);
            masterTarget = submittedMaster;
            submittedGains.CopyTo(groupGains);
        }
        foreach (var e in takenEvents) Apply(e);
        takenEvents.Clear();
        foreach (var (id, p) in takenParams)
            if (byId.TryGetValue(id, out var v)) v.Set(p);
        takenParams.Clear();

        stereo.Clear();
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (!v.MixInto(stereo, groupGains[(int)v.Group]))
            {
                voices.RemoveAt(i);
                if (byId.TryGetValue(v.Id, out var same) && same == v) byId.Remove(v.Id);
            }
        }
        MasterBus(stereo, masterTarget);
    }

    void MasterBus(Span<float> stereo, float target)
    {
        int frames = stereo.Length / Channels;
        float step = frames > 0 ? (target - master) / frames : 0f;
        for (int f = 0; f < frames; f++)
        {
            master += step;
            stereo[2 * f] *= master;
            stereo[2 * f + 1] *= master;
        }
        master = target;
        limiter.Process(stereo);
    }

    void Apply(AudioEvent e)
    {
        switch (e.Kind)
        {
            case AudioEventKind.Started:
                if (byId.ContainsKey(e.Voice.Id)) break;
                if (CountSounding() >= MaxVoices) StealQuietest();
                var voice = new MixVoice(e.Voice.Id, e.Voice.Clip, e.Voice.Loop, VoiceParams.Of(e.Voice));
                byId[voice.Id] = voice;
                voices.Add(voice);
                break;
            case AudioEventKind.Paused when byId.TryGetValue(e.Voice.Id, out var paused):
                paused.Pause(true);
                break;
            case AudioEventKind.Resumed when byId.TryGetValue(e.Voice.Id, out var resumed):
                resumed.Pause(false);
                break;
            case AudioEventKind.Stopped when byId.Remove(e.Voice.Id, out var stopped):
                stopped.FadeOut();
                break;
        }
    }

    int CountSounding()
    {
        int n = 0;
        foreach (var v in voices)
            if (!v.Stopping) n++;
        return n;
    }

    void StealQuietest()
    {
        MixVoice? quietest = null;
        foreach (var v in voices)
            if (!v.Stopping && (quietest == null || v.Loudness < quietest.Loudness)) quietest = v;
        if (quietest == null) return;
        byId.Remove(quietest.Id);
        quietest.FadeOut();
    }
}
