using Raylib_cs;

namespace Minifest.Engine.Desktop.Audio;

using Minifest.Engine.Audio;

/// <summary>
/// One clip on the audio device: a Sound plus aliases sharing its samples, so its one-shots can overlap, and,
/// once the clip is looped, music streams that repeat it without a gap (a Sound cannot loop by itself).
/// </summary>
sealed unsafe class DeviceClip : IDisposable
{
    /// <summary>Sample frames per streaming half-buffer: about 93 ms, so a slow frame does not starve a loop.</summary>
    const int StreamBufferFrames = 4096;

    readonly AudioClip clip;
    readonly Sound[] sounds;
    readonly int[] soundVoice;
    readonly List<Music> streams = new();
    readonly List<int> streamVoice = new();
    nint wav;
    int wavBytes;
    int nextSound;

    public bool IsValid => sounds.Length > 0;

    public DeviceClip(AudioClip clip)
    {
        this.clip = clip;
        var wave = ToWave(clip);
        var main = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(main))
        {
            sounds = [];
            soundVoice = [];
            return;
        }
        sounds = new Sound[MixLevels.VoicesPerClip];
        soundVoice = new int[MixLevels.VoicesPerClip];
        sounds[0] = main;
        // Aliases only from a valid Sound: raylib crashes aliasing one without a buffer.
        for (int i = 1; i < sounds.Length; i++) sounds[i] = Raylib.LoadSoundAlias(main);
    }

    /// <summary>Picks a Sound for a new voice: a silent one if any, else the one started longest ago.</summary>
    public int TakeSound(int voice, out int replacedVoice)
    {
        int slot = nextSound;
        for (int k = 0; k < sounds.Length; k++)
        {
            int i = (nextSound + k) % sounds.Length;
            if (!Raylib.IsSoundPlaying(sounds[i]))
            {
                slot = i;
                break;
            }
        }
        nextSound = (slot + 1) % sounds.Length;
        replacedVoice = soundVoice[slot];
        soundVoice[slot] = voice;
        return slot;
    }

    /// <summary>Picks an idle loop stream, making one the first time; -1 if the device refused it.</summary>
    public int TakeStream(int voice)
    {
        for (int i = 0; i < streams.Count; i++)
        {
            if (streamVoice[i] != 0) continue;
            streamVoice[i] = voice;
            return i;
        }
        var music = LoadStream();
        if (!Raylib.IsMusicValid(music)) return -1;
        streams.Add(music);
        streamVoice.Add(voice);
        return streams.Count - 1;
    }

    public Sound Sound(int slot) => sounds[slot];

    public Music Stream(int slot) => streams[slot];

    public bool Owns(bool stream, int slot, int voice) => (stream ? streamVoice[slot] : soundVoice[slot]) == voice;

    public void Free(bool stream, int slot)
    {
        if (stream) streamVoice[slot] = 0;
        else soundVoice[slot] = 0;
    }

    Music LoadStream()
    {
        if (wav == 0) (wav, wavBytes) = WaveFile.Write(clip, MixLevels.UploadGain(clip));
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        ReadOnlySpan<byte> type = ".wav\0"u8;
        fixed (byte* t = type)
        {
            var music = Raylib.LoadMusicStreamFromMemory((sbyte*)t, (byte*)wav, wavBytes);
            music.Looping = true;
            return music;
        }
    }

    static Wave ToWave(AudioClip clip)
    {
        var samples = clip.interleavedSamples;
        float gain = MixLevels.UploadGain(clip);
        float* data = (float*)Raylib.MemAlloc((uint)(samples.Length * sizeof(float)));
        for (int i = 0; i < samples.Length; i++) data[i] = samples[i] * gain;
        // LoadSoundFromWave converts to the device format and copies, so the wave is freed right after it.
        return new Wave
        {
            SampleCount = (uint)clip.samples,
            SampleRate = (uint)clip.frequency,
            SampleSize = 32,
            Channels = (uint)clip.channels,
            Data = data,
        };
    }

    public void Dispose()
    {
        for (int i = sounds.Length - 1; i >= 0; i--)
        {
            Raylib.StopSound(sounds[i]);
            if (i > 0) Raylib.UnloadSoundAlias(sounds[i]);
            else Raylib.UnloadSound(sounds[i]);
        }
        foreach (var music in streams) Raylib.UnloadMusicStream(music);
        streams.Clear();
        streamVoice.Clear();
        // The streams decode from this buffer as they play, so it goes last.
        if (wav != 0) Raylib.MemFree((void*)wav);
        wav = 0;
    }
}
