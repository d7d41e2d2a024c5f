/*
 * Checks how loud sounds end up when source volume, mute, one-shot scale, listener volume and
 * listener pause combine, with no audio device involved. Each test builds a HeadlessHost first,
 * gets the audio system and its backend through Audio, and makes speakers with Source. Results are
 * read from two sides: the system's Log, with entries in the order the sounds started, and the
 * backend, which is asked by voice for the volume it holds now.
 */
namespace Minifest.Engine.Tests.Audio;

using Minifest.Engine.Audio;
using Minifest.Engine.Core;
using Minifest.Engine.Hosts;

public class AudioVolumeTests
{
    static readonly AudioClip Blip = TestClips.Tone("blip", 0.25f);
    static readonly AudioClip Hum = TestClips.Hum("hum", 0.5f, 220f);

    /// <summary>
    /// The hard cast makes a test fail at once if the host starts with any other backend, as the
    /// volumes held per voice are read from the headless one.
    /// </summary>
    static (AudioSystem audio, HeadlessAudioBackend backend) Audio(HeadlessHost host)
    {
        var audio = host.Loop.GetSystem<AudioSystem>()!;
        return (audio, (HeadlessAudioBackend)audio.Backend);
    }

    static AudioSource Source(string name = "speaker") => new GameObject(name).AddComponent<AudioSource>();

    /// <summary>
    /// It is the product that is clamped, not the scale: 0.8 × 2 = 1.6 becomes 1, while clamping
    /// the scale first would give 0.8. A negative or NaN product comes out as 0, and mute overrides
    /// both factors.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 1f)]
    [InlineData(0.5f, 1f, false, 0.5f)]
    [InlineData(0.5f, 0.5f, false, 0.25f)]
    [InlineData(0.8f, 0f, false, 0f)]
    [InlineData(0.8f, 2f, false, 1f)]
    [InlineData(1f, -1f, false, 0f)]
    [InlineData(1f, float.NaN, false, 0f)]
    [InlineData(0.7f, 1f, true, 0f)]
    public void OneShotIsAsLoudAsTheSourceTimesItsScale(float sourceVolume, float scale, bool mute, float expected)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        var (audio, backend) = Audio(host);
        var source = Source();
        source.volume = sourceVolume;
        source.mute = mute;

        source.PlayOneShot(Blip, scale);

        var played = audio.Log.Last!.Value;
        Assert.True(played.oneShot);
        Assert.Equal(expected, played.volume, 5);
        Assert.Equal(expected, backend.VolumeOf(played.voice), 5);
    }

    [Fact]
    public void ChangingVolumeOrMuteReachesTheClipAndTheOneShotsStillPlaying()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        var (audio, backend) = Audio(host);
        var source = Source();
        source.clip = Hum;
        source.loop = true;
        source.volume = 0.8f;
        source.Play();
        source.PlayOneShot(Blip, 0.5f);
        // Log entries follow the start order, so 0 is the looping clip from Play and 1 is the
        // one-shot.
        var hum = audio.Log[0].voice;
        var blip = audio.Log[1].voice;
        host.Frame();

        // No frame runs between the setter and the checks, so the change has to reach the backend
        // at once. The one-shot keeps its own scale: 0.4 × 0.5 = 0.2.
        source.volume = 0.4f;
        Assert.Equal(0.4f, backend.VolumeOf(hum), 5);
        Assert.Equal(0.2f, backend.VolumeOf(blip), 5);

        source.mute = true;
        Assert.Equal(0f, backend.VolumeOf(hum));
        Assert.Equal(0f, backend.VolumeOf(blip));
        Assert.True(source.isPlaying, "muting does not stop the clip");

        // Both voices must come back at their own levels, so the scale has to survive the time
        // spent at zero.
        source.mute = false;
        Assert.Equal(0.4f, backend.VolumeOf(hum), 5);
        Assert.Equal(0.2f, backend.VolumeOf(blip), 5);

        source.PlayOneShot(Blip);
        Assert.Equal(0.4f, audio.Log.Last!.Value.volume, 5);
    }

    [Fact]
    public void VolumeIsClampedAndOneSourceDoesNotTouchAnother()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        var (audio, backend) = Audio(host);
        var a = Source("a");
        var b = Source("b");
        b.PlayOneShot(Blip, 0.5f);

        a.volume = 3f;
        Assert.Equal(1f, a.volume);
        a.volume = -1f;
        Assert.Equal(0f, a.volume);
        a.mute = true;
        Assert.Equal(0.5f, backend.VolumeOf(audio.Log.Last!.Value.voice), 5);
    }

    [Fact]
    public void ListenerVolumeAndPauseSetTheMasterForEverySound()
    {
        // The first host is disposed before the next one is made, so the checks at the end show
        // that the static listener settings do not leak from one host into another.
        using (var host = new HeadlessHost(new HeadlessOptions { FirstScene = null }))
        {
            var (audio, backend) = Audio(host);
            var source = Source();
            source.volume = 0.5f;

            AudioListener.volume = 0.6f;
            source.PlayOneShot(Blip);
            Assert.Equal(0.6f, backend.MasterVolume, 5);
            // The audible volume includes the master, 0.5 × 0.6 = 0.3, while the plain volume
            // leaves it out.
            Assert.Equal(0.3f, audio.Log.Last!.Value.audibleVolume, 5);

            // Pause takes the master to 0 but keeps the volume setting for later. A one-shot
            // started meanwhile still gets a voice, hence two playing.
            AudioListener.pause = true;
            Assert.Equal(0f, backend.MasterVolume);
            Assert.Equal(0.6f, AudioListener.volume, 5);
            source.PlayOneShot(Blip);
            Assert.Equal(0f, audio.Log.Last!.Value.audibleVolume);
            Assert.Equal(0.5f, audio.Log.Last!.Value.volume, 5);
            Assert.Equal(2, backend.PlayingCount);

            AudioListener.pause = false;
            Assert.Equal(0.6f, backend.MasterVolume, 5);
            AudioListener.volume = 7f;
            Assert.Equal(1f, AudioListener.volume);
        }

        using var next = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        Assert.Equal(1f, AudioListener.volume);
        Assert.False(AudioListener.pause);
    }

    [Fact]
    public void AReplacedBackendStopsTheOldVoicesAndGetsTheMasterVolume()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        var (audio, old) = Audio(host);
        var source = Source();
        source.clip = Hum;
        // A looping clip cannot run out by itself, so its end must come from the swap.
        source.loop = true;
        source.Play();
        AudioListener.volume = 0.25f;
        var fresh = new HeadlessAudioBackend(host.Loop);

        audio.Backend = fresh;

        Assert.Equal(0.25f, fresh.MasterVolume);
        Assert.Equal(0, old.PlayingCount);
        Assert.False(source.isPlaying);
        Assert.True(audio.Log[0].ended);
    }
}
