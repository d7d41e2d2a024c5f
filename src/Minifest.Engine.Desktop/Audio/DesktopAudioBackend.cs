/*
 * Starts, tracks and ends voices by joining two records: the active list here and the slot owners
 * kept in each DeviceClip. Play uploads a clip on first use, claims one of its slots and adds an
 * entry under a fresh id; later calls find that entry by the id in the AudioVoice. Update must run
 * every frame, because it refills loop streams and drops voices that have ended. Both records have
 * to change together, which is why entries leave the list through Remove.
 */
using Raylib_cs;

namespace Minifest.Engine.Desktop.Audio;

using Minifest.Engine.Audio;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Mathematics;

/// <summary>
/// Voices on raylib's audio device. Only made once the device is ready. One-shots and plain clips play on a
/// clip's Sounds (see <see cref="DeviceClip"/>); loops play on music streams refilled every frame.
/// </summary>
sealed class DesktopAudioBackend : IAudioBackend, IDisposable
{
    struct Active
    {
        public int id;
        public DeviceClip clip;
        public int slot;
        public bool stream;
    }

    readonly Dictionary<AudioClip, DeviceClip> clips = new();
    readonly List<Active> active = new(64);
    float master = 1f;
    /// <summary>
    /// Incremented before use, so the first voice gets 1; 0 is kept for "no voice" here and for a
    /// free slot in DeviceClip.
    /// </summary>
    int lastId;
    bool disposed;

    public DesktopAudioBackend() => MasterVolume = 1f;

    public float MasterVolume
    {
        get => master;
        set
        {
            master = Mathf.Clamp01(value);
            // The getter returns the clamped volume without headroom: setting 0.5 reads back as
            // 0.5 while the device gets 0.7 × 0.5 = 0.35.
            if (!disposed) Raylib.SetMasterVolume(MixLevels.Headroom * master);
        }
    }

    public AudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (disposed) return AudioVoice.None;
        var device = Upload(clip);
        if (!device.IsValid) return AudioVoice.None;
        int id = ++lastId;
        return loop ? StartStream(device, id, volume, pitch) : StartSound(device, id, volume, pitch);
    }

    AudioVoice StartSound(DeviceClip device, int id, float volume, float pitch)
    {
        int slot = device.TakeSound(id, out int replaced);
        // TakeSound has already written the new id into the slot, so Remove drops the old voice's
        // entry without freeing the slot its successor now holds.
        if (replaced != 0) Remove(IndexOf(replaced));
        var sound = device.Sound(slot);
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
        active.Add(new Active { id = id, clip = device, slot = slot, stream = false });
        return new AudioVoice(id);
    }

    AudioVoice StartStream(DeviceClip device, int id, float volume, float pitch)
    {
        int slot = device.TakeStream(id);
        if (slot < 0)
        {
            Log.Warning("audio: the device refused a loop stream");
            return AudioVoice.None;
        }
        var music = device.Stream(slot);
        Raylib.SetMusicVolume(music, volume);
        Raylib.SetMusicPitch(music, pitch);
        Raylib.PlayMusicStream(music);
        Raylib.UpdateMusicStream(music);
        active.Add(new Active { id = id, clip = device, slot = slot, stream = true });
        return new AudioVoice(id);
    }

    DeviceClip Upload(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var device)) return device;
        device = new DeviceClip(clip);
        if (!device.IsValid) Log.Warning($"audio: clip '{clip.name}' could not be loaded on the device; it stays silent");
        // A clip that failed to load is cached too, so later plays return no voice without another
        // upload or warning.
        clips.Add(clip, device);
        return device;
    }

    public void Stop(AudioVoice voice)
    {
        int i = IndexOf(voice.id);
        if (i < 0) return;
        var a = active[i];
        if (a.stream) Raylib.StopMusicStream(a.clip.Stream(a.slot));
        else Raylib.StopSound(a.clip.Sound(a.slot));
        Remove(i);
    }

    public void StopAll()
    {
        for (int i = active.Count - 1; i >= 0; i--) Stop(new AudioVoice(active[i].id));
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        int i = IndexOf(voice.id);
        if (i < 0) return;
        var a = active[i];
        if (a.stream) Raylib.SetMusicVolume(a.clip.Stream(a.slot), volume);
        else Raylib.SetSoundVolume(a.clip.Sound(a.slot), volume);
    }

    public bool IsPlaying(AudioVoice voice)
    {
        int i = IndexOf(voice.id);
        return i >= 0 && Sounding(active[i]);
    }

    public void Update()
    {
        // Backwards, because Remove moves the last entry into the gap: with three entries,
        // removing index 1 puts entry 2 there, which was already visited.
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var a = active[i];
            if (a.stream) Raylib.UpdateMusicStream(a.clip.Stream(a.slot));
            if (!Sounding(a)) Remove(i);
        }
    }

    static bool Sounding(in Active a) =>
        a.stream ? Raylib.IsMusicStreamPlaying(a.clip.Stream(a.slot)) : Raylib.IsSoundPlaying(a.clip.Sound(a.slot));

    void Remove(int index)
    {
        if (index < 0) return;
        var a = active[index];
        // The slot may have passed to a newer voice; freeing it then would erase that voice's
        // ownership.
        if (a.clip.Owns(a.stream, a.slot, a.id)) a.clip.Free(a.stream, a.slot);
        int last = active.Count - 1;
        active[index] = active[last];
        active.RemoveAt(last);
    }

    int IndexOf(int id)
    {
        if (id == 0) return -1;
        for (int i = 0; i < active.Count; i++)
            if (active[i].id == id) return i;
        return -1;
    }

    public void Dispose()
    {
        if (disposed) return;
        // Stopping goes through the clips' sounds and streams, so it has to come before they are
        // unloaded.
        StopAll();
        foreach (var device in clips.Values) device.Dispose();
        clips.Clear();
        disposed = true;
    }
}
