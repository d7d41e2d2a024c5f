/*
 * Checks desktop audio end to end, once with a sound server and once without. The first test
 * records a null sink while PlayTheProgramme runs in real time, then measures stretches of the
 * recording through Level and SoxMeter. The measured windows and the programme's times belong
 * together: moving a sound means moving its window. Both tests set the native environment
 * variables before DesktopAudio.Install, so that the native libraries find them, and dispose the
 * host before DesktopAudio.Shutdown.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace Minifest.Engine.Tests.Audio;

using Minifest.Engine.Audio;
using Minifest.Engine.Core;
using Minifest.Engine.Desktop.Audio;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Hosts;
using Minifest.Engine.Tests.Storage;

/// <summary>Plays through raylib's device into a PulseAudio null sink and measures what came out.</summary>
[Collection(AudioDeviceCollection.Name)]
public class DeviceOutputTests(ITestOutputHelper output)
{
    // What one full-volume voice should peak at in the recording (see MixLevels).
    const double VoicePeak = MixLevels.VoicePeak;

    [AudioDeviceFact]
    public void EffectsAreHeardAtTheirVolumesOverlapWithoutClippingAndLoopsRunUntilStopped()
    {
        using var sink = new PulseNullSink();
        using (new NativeEnvironment().Set("PULSE_SERVER", sink.Server))
        {
            // Recording must run before the first sound, because every window is counted from that
            // sound's onset.
            sink.StartRecording();
            PlayTheProgramme();
            // Gives sound that is still buffered time to reach the recorder. The last window ends
            // 4.05 s after the onset and the programme at 4.2 s.
            Thread.Sleep(300);
        }
        string recording = sink.StopRecording();

        // The later blip windows open 50 ms before their sound and close at least 50 ms after it,
        // to absorb timing jitter: the blip at 0.6 s lasts until 0.85 s and is measured from 0.55
        // s to 0.90 s.
        var single = Level(recording, 0.0, 0.3, "one blip at volume 1");
        var quiet = Level(recording, 0.55, 0.35, "one blip at source volume 0.25");
        var four = Level(recording, 1.15, 0.35, "four blips at once");
        var afterLoop = Level(recording, 2.75, 0.2, "after the loop stopped");
        var halfListener = Level(recording, 2.95, 0.4, "blip at listener volume 0.5");
        var paused = Level(recording, 3.55, 0.5, "blip while the listener is paused");

        Assert.InRange(single.peak, VoicePeak * 0.9, VoicePeak * 1.1);
        Assert.InRange(quiet.peak, VoicePeak * 0.25 * 0.85, VoicePeak * 0.25 * 1.15);
        // At least three voice peaks shows that the four blips add up instead of replacing one
        // another; staying under 0.99 shows that the sum does not clip.
        Assert.InRange(four.peak, VoicePeak * 3, 0.99);
        Assert.InRange(halfListener.peak, VoicePeak * 0.5 * 0.85, VoicePeak * 0.5 * 1.15);
        Assert.True(afterLoop.peak < 0.01, $"the loop went on after Stop: {afterLoop.peak}");
        Assert.True(paused.peak < 0.01, $"sound while paused: {paused.peak}");

        // The loop, in 20 ms pieces: a gap at a repeat would show as a quiet piece.
        double sineRms = VoicePeak / Math.Sqrt(2), lowest = double.MaxValue, highest = 0;
        // The loop plays from 1.8 s to 2.6 s, and the scan keeps 0.1 s away from both ends. With a
        // 0.1 s clip it crosses several repeats.
        for (double t = 1.9; t < 2.5; t += 0.02)
        {
            double rms = SoxMeter.Measure(recording, t, 0.02).rms;
            (lowest, highest) = (Math.Min(lowest, rms), Math.Max(highest, rms));
        }
        output.WriteLine($"loop in 20 ms pieces: rms {lowest:0.0000}..{highest:0.0000} (a steady sine: {sineRms:0.0000})");
        Assert.InRange(lowest, sineRms * 0.85, sineRms * 1.15);
        Assert.InRange(highest, sineRms * 0.85, sineRms * 1.15);
    }

    /// <summary>Sounds at set real times from the first one: the measured windows above follow this timetable.</summary>
    static void PlayTheProgramme()
    {
        var blip = TestClips.Tone("blip", 0.25f, 440f, amplitude: 1f);
        var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        try
        {
            DesktopAudio.Install(host.Loop);
            // Install does not throw when there is no device, so this check stops the run before a
            // silent recording gets measured.
            Assert.True(DesktopAudio.IsDeviceReady, "raylib found no device on the null sink");
            var fx = new GameObject("fx").AddComponent<AudioSource>();
            var engine = new GameObject("engine").AddComponent<AudioSource>();
            // 0.1 s at 330 Hz is exactly 33 cycles, so the end of the clip meets its start without
            // a jump.
            engine.clip = TestClips.Hum("hum", 0.1f, 330f, amplitude: 1f);
            engine.loop = true;
            var clock = Stopwatch.StartNew();
            // Runs frames until the shared clock passes the given time. Targets count from one
            // start, so a late step does not push back the later ones; a time already passed runs
            // no frame.
            void RunTo(double seconds)
            {
                while (clock.Elapsed.TotalSeconds < seconds)
                {
                    host.Frame();
                    Thread.Sleep(5);
                }
            }

            fx.PlayOneShot(blip);
            RunTo(0.6);
            fx.volume = 0.25f;
            fx.PlayOneShot(blip);
            RunTo(1.2);
            fx.volume = 1f;
            for (int i = 0; i < 4; i++) fx.PlayOneShot(blip);
            RunTo(1.8);
            engine.Play();
            RunTo(2.6);
            Assert.True(engine.isPlaying);
            engine.Stop();
            RunTo(3.0);
            AudioListener.volume = 0.5f;
            fx.PlayOneShot(blip);
            RunTo(3.6);
            AudioListener.pause = true;
            fx.PlayOneShot(blip);
            RunTo(4.2);
            // 1 + 1 + 4 blips, the loop, then 1 + 1 blips make 9: the loop is logged once, however
            // often it repeats.
            Assert.Equal(9, host.Loop.GetSystem<AudioSystem>()!.Log.Count);
        }
        finally
        {
            // Done in a finally block so that a failed assertion does not leave the device open
            // for later tests.
            host.Dispose();
            DesktopAudio.Shutdown();
        }
    }

    [Fact]
    public void WithoutADeviceTheGameRunsSilentAndSaysSoOnce()
    {
        using var folder = new TempFolder();
        var noAlsa = folder.File("asound.conf");
        File.WriteAllText(noAlsa, "");
        // Closes off three ways to a device: a PulseAudio socket path inside the temporary folder,
        // a substitute ALSA configuration, and JACK told not to start a server.
        using var env = new NativeEnvironment()
            .Set("PULSE_SERVER", "unix:" + folder.File("no-server"))
            .Set("ALSA_CONFIG_PATH", noAlsa)
            .Set("JACK_NO_START_SERVER", "1");
        using var capture = new LogCapture();
        var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        try
        {
            DesktopAudio.Install(host.Loop);
            // The second Install is deliberate: Assert.Single below requires that the warning
            // still appears only once.
            DesktopAudio.Install(host.Loop);
            var source = new GameObject("fx").AddComponent<AudioSource>();
            source.PlayOneShot(TestClips.Tone("blip", 0.25f));
            source.clip = TestClips.Hum("hum", 0.1f, 330f);
            source.loop = true;
            source.Play();
            host.RunFrames(30);

            Assert.False(DesktopAudio.IsDeviceReady);
            Assert.IsType<HeadlessAudioBackend>(host.Loop.GetSystem<AudioSystem>()!.Backend);
            // Silence must not change what the game sees: the loop still counts as playing after
            // 30 frames and both sounds are logged.
            Assert.True(source.isPlaying);
            Assert.Equal(2, host.Loop.GetSystem<AudioSystem>()!.Log.Count);
            Assert.Single(capture.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains("no sound device"));
        }
        finally
        {
            host.Dispose();
            DesktopAudio.Shutdown();
        }
    }

    /// <summary>
    /// Writes the level out before returning it, so the figures are in the test output even when a
    /// later assertion fails.
    /// </summary>
    SoxMeter.Level Level(string recording, double from, double seconds, string what)
    {
        var level = SoxMeter.Measure(recording, from, seconds);
        output.WriteLine($"{what}: peak {level.peak:0.0000}, rms {level.rms:0.0000}");
        return level;
    }
}
