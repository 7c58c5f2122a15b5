using System.Numerics;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Platform.Audio;

/// <summary>
/// The world's sound model, complete without a sound device: the voices that play, how far each
/// has got, and a queue of start/pause/resume/stop events for the host's output. A voice advances
/// by game time × pitch (unscaled time for sources that ignore the time scale), starting with the
/// frame after it was started, and ends when its clip is through unless it loops. At time scale 0
/// voices on game time freeze and the host is told to pause them.
/// </summary>
public sealed class AudioSystem : IWorldSystem
{
    readonly List<AudioVoice> voices = new();
    readonly Queue<AudioEvent> events = new();
    float masterVolume = 1f;
    int nextVoiceId;

    public static AudioSystem Of(World world) => world.GetSystem<AudioSystem>();

    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : masterVolume;
    }

    /// <summary>The gains of the mixer's groups and the player's volume settings.</summary>
    public AudioBuses Buses { get; } = new();

    /// <summary>The voices playing or paused now.</summary>
    public IReadOnlyList<AudioVoice> Voices => voices;

    /// <summary>Takes the oldest event not yet handled by the host.</summary>
    public bool TryDequeue(out AudioEvent e) => events.TryDequeue(out e);

    public int PendingEvents => events.Count;

    internal AudioVoice Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        var voice = new AudioVoice(++nextVoiceId, source, clip, oneShot, volumeScale) { StartFrame = World.Current.Clock.FrameCount };
        voices.Add(voice);
        Mix(voice);
        events.Enqueue(new AudioEvent(AudioEventKind.Started, voice));
        if (IsFrozen(source))
        {
            voice.Frozen = true;
            events.Enqueue(new AudioEvent(AudioEventKind.Paused, voice));
        }
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        if (voice.Ended) return;
        voice.Ended = true;
        voices.Remove(voice);
        events.Enqueue(new AudioEvent(AudioEventKind.Stopped, voice));
    }

    internal void SetPausedBySource(AudioVoice voice, bool paused)
    {
        if (voice.Ended || voice.PausedBySource == paused) return;
        bool wasPaused = voice.IsPaused;
        voice.PausedBySource = paused;
        Notify(voice, wasPaused);
    }

    void IWorldSystem.LateFrame()
    {
        var clock = World.Current.Clock;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            if (voice.Source.IsGone) { Stop(voice); continue; }
            bool wasPaused = voice.IsPaused;
            voice.Frozen = IsFrozen(voice.Source);
            Notify(voice, wasPaused);
            Mix(voice);
            if (voice.IsPaused || voice.StartFrame == clock.FrameCount) continue;
            float dt = voice.Source.IgnoreTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime;
            Advance(voice, dt * Math.Max(0f, voice.Pitch));
        }
    }

    void IWorldSystem.SceneUnloaded(Scene scene)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
            if (!voices[i].Source.IsActiveAndEnabled) Stop(voices[i]);
    }

    void Advance(AudioVoice voice, float clipSeconds)
    {
        float length = voice.Clip.Length;
        float t = voice.Time + clipSeconds;
        if (t < length) { voice.Time = t; return; }
        if (voice.Loop && length > 0f) { voice.Time = t % length; return; }
        voice.Time = length;
        Stop(voice);
    }

    void Notify(AudioVoice voice, bool wasPaused)
    {
        if (voice.IsPaused == wasPaused) return;
        events.Enqueue(new AudioEvent(voice.IsPaused ? AudioEventKind.Paused : AudioEventKind.Resumed, voice));
    }

    static bool IsFrozen(AudioSource source) => !source.IgnoreTimeScale && World.Current.Clock.TimeScale == 0f;

    // Volume, pan and air filter as heard from the main camera.
    void Mix(AudioVoice voice)
    {
        var source = voice.Source;
        float volume = masterVolume * Math.Clamp(source.Volume, 0f, 1f) * voice.VolumeScale;
        voice.Position = source.Transform.Position;
        voice.Pan = 0f;
        voice.Cutoff = DistanceModel.OpenCutoff;
        if (source.Spatial)
        {
            var ears = Camera.Main;
            if (ears != null)
            {
                var offset = voice.Position - ears.Transform.Position;
                float distance = offset.Length();
                volume *= DistanceModel.Gain(distance, source.MinDistance, source.MaxDistance);
                voice.Cutoff = DistanceModel.Cutoff(distance);
                if (distance > 1e-4f) voice.Pan = Math.Clamp(Vector3.Dot(offset / distance, ears.Transform.Right), -1f, 1f);
            }
        }
        voice.Volume = volume;
    }
}
