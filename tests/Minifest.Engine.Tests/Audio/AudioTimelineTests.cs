/*
 * Checks audio playback without a sound device, by running a headless host and reading the log
 * that its audio system keeps. Sources are played, stopped, disabled or carried across a scene
 * load, and the log entries then tell what started, when, and whether it ended. Entries are read
 * in the order the sounds started, so the index in an assertion depends on the order of the play
 * calls before it. Clips ending by themselves are noticed as frames advance, which is why their
 * end times are checked against a range one frame wide.
 */
namespace Minifest.Engine.Tests.Audio;

using Minifest.Engine.Audio;
using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Hosts;
using Minifest.Engine.Scenes;
using Minifest.Engine.Tests.Storage;

public class AudioTimelineTests
{
    static readonly AudioClip Blip = TestClips.Tone("blip", 0.25f);
    static readonly AudioClip Hum = TestClips.Hum("hum", 0.5f, 220f);
    /// <summary>
    /// These tests set no frame rate, so they depend on the host stepping at 60 frames per second
    /// by default.
    /// </summary>
    const double Frame = 1.0 / 60;

    /// <summary>
    /// The log belongs to the host's own audio system, so each test starts with an empty one.
    /// </summary>
    static AudioLog LogOf(HeadlessHost host) => host.Loop.GetSystem<AudioSystem>()!.Log;

    static AudioSource Looping(string name = "engine")
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.clip = Hum;
        source.loop = true;
        return source;
    }

    [Fact]
    public void TheLogSaysWhatPlayedWhenFromWhereAndUntilWhen()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        var source = new GameObject("coin").AddComponent<AudioSource>();
        host.RunFrames(30);
        source.PlayOneShot(Blip, 0.5f);
        host.RunFrames(30);
        source.pitch = 2f;
        source.clip = Blip;
        source.Play();
        host.RunSeconds(1);

        var log = LogOf(host);
        Assert.Equal(2, log.Count);
        var first = log[0];
        Assert.Equal(("blip", "coin", true, false), (first.clipName, first.sourceName, first.oneShot, first.loop));
        Assert.Equal(30 * Frame, first.time, 6);
        // The clip is 0.25 s long, but its end may be noticed up to one frame later; the extra
        // 1e-6 absorbs rounding.
        Assert.InRange(first.endTime - first.time, 0.25, 0.25 + Frame + 1e-6);
        var second = log[1];
        Assert.False(second.oneShot);
        Assert.Equal(2f, second.pitch);
        Assert.Equal(60 * Frame, second.time, 6);
        // Double pitch halves the playing time to 0.125 s. That is 7.5 frames, so the end falls
        // between two of them.
        Assert.InRange(second.endTime - second.time, 0.125, 0.125 + Frame + 1e-6);
        Assert.Equal(2, log.CountOf("blip"));
    }

    [Fact]
    public void ALoopPlaysUntilStoppedAndAPlainClipEndsWithItsLength()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        var hum = Looping();
        var blip = new GameObject("bell").AddComponent<AudioSource>();
        blip.clip = Blip;
        hum.Play();
        blip.Play();

        // 0.2 s is still inside the 0.25 s clip, and the later 2.2 s is well past it.
        host.RunSeconds(0.2);
        Assert.True(blip.isPlaying);
        host.RunSeconds(2);
        Assert.False(blip.isPlaying);
        Assert.True(hum.isPlaying);
        // The hum has gone round several times by now, yet it remains one open entry, at index 0
        // because it was played first.
        Assert.False(LogOf(host)[0].ended);

        hum.Stop();
        Assert.False(hum.isPlaying);
        // An explicit stop is stamped with the current time at once, so it is compared exactly and
        // without a frame in between.
        Assert.Equal(host.Loop.Time, LogOf(host)[0].endTime);
    }

    [Fact]
    public void PlayingAgainRestartsTheClipButOneShotsOverlap()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        var source = Looping();
        source.Play();
        source.Play();
        source.PlayOneShot(Blip);
        source.PlayOneShot(Blip);
        host.Frame();

        var log = LogOf(host);
        // Entries 0 and 1 are the two Play calls, and 2 and 3 the one-shots.
        Assert.True(log[0].ended, "the first Play was replaced");
        Assert.False(log[1].ended);
        Assert.False(log[2].ended);
        Assert.False(log[3].ended);
        // One loop and two one-shots; the replaced loop no longer holds a voice.
        Assert.Equal(3, ((HeadlessAudioBackend)host.Loop.GetSystem<AudioSystem>()!.Backend).PlayingCount);
    }

    public enum Exit { DeactivateObject, DisableSource, DestroyObject }

    [Theory]
    [InlineData(Exit.DeactivateObject)]
    [InlineData(Exit.DisableSource)]
    [InlineData(Exit.DestroyObject)]
    public void LeavingStopsTheClipWhileOneShotsPlayOut(Exit exit)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        var source = Looping();
        // The loop becomes entry 0 and the one-shot entry 1, and the three ways of leaving must
        // treat them differently.
        source.Play();
        source.PlayOneShot(Blip);
        host.Frame();

        switch (exit)
        {
            case Exit.DeactivateObject: source.gameObject.SetActive(false); break;
            case Exit.DisableSource: source.enabled = false; break;
            case Exit.DestroyObject: EngineObject.Destroy(source.gameObject); break;
        }
        host.Frame();

        var log = LogOf(host);
        Assert.False(source.isPlaying);
        Assert.True(log[0].ended);
        Assert.False(log[1].ended);
        // Once started, the one-shot is on its own: silencing the source it came from must leave
        // its volume at 1.
        source.volume = 0f;
        Assert.Equal(1f, ((HeadlessAudioBackend)host.Loop.GetSystem<AudioSystem>()!.Backend).VolumeOf(log[1].voice));
        host.RunSeconds(0.3);
        Assert.True(log[1].ended);
        // It lasted its full length, so leaving neither cut it short nor restarted it.
        Assert.InRange(log[1].endTime - log[1].time, 0.25, 0.25 + Frame + 1e-6);
    }

    [Fact]
    public void PlayOnAwakePlaysEachTimeTheSourceIsEnabled()
    {
        // The scene's builder runs when the host loads it, so its sources are found by name
        // afterwards.
        var scenes = new SceneCatalog().Add(0, "room", () =>
        {
            var source = Looping("fan");
            source.playOnAwake = true;
            var quiet = new GameObject("quiet").AddComponent<AudioSource>();
            quiet.clip = Blip;
            quiet.playOnAwake = false;
        });
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = scenes });
        host.Frame();
        var fan = GameObject.Find("fan")!.GetComponent<AudioSource>()!;
        Assert.True(fan.isPlaying);
        // A single entry also proves that the quiet source, which has a clip but no play on awake,
        // stayed silent.
        Assert.Single(LogOf(host));

        fan.gameObject.SetActive(false);
        fan.gameObject.SetActive(true);

        Assert.True(fan.isPlaying);
        // Counted by clip name, which is hum although the object is called fan. Switching off and
        // on plays it anew, without waiting for a frame.
        Assert.Equal(2, LogOf(host).CountOf("hum"));
    }

    [Fact]
    public void ASceneLoadStopsTheOldSceneClipsButNotItsOneShotsNorPersistentSources()
    {
        // Filled in by the menu builder when that scene loads, so they can be used only after the
        // first frame.
        AudioSource? button = null, music = null, hum = null;
        var scenes = new SceneCatalog()
            .Add(0, "menu", () =>
            {
                button = new GameObject("button").AddComponent<AudioSource>();
                button.playOnAwake = false;
                hum = Looping("hum");
                music = Looping("music");
                EngineObject.DontDestroyOnLoad(music.gameObject);
            })
            .Add(1, "game", () => { });
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = scenes });
        host.Frame();
        // The 0.25 s click is started just before the load so that it is still sounding when the
        // button's scene is gone.
        button!.PlayOneShot(Blip);
        SceneManager.LoadScene(1);
        host.Frame();

        Assert.False(hum!.isPlaying);
        Assert.True(music!.isPlaying);
        // The click is the newest entry because both loops started with the scene. The log can
        // still name its source after the change of scene.
        var click = LogOf(host).Last!.Value;
        Assert.Equal("button", click.sourceName);
        Assert.False(click.ended);
        host.RunSeconds(0.3);
        Assert.True(LogOf(host).Last!.Value.ended);
    }

    [Fact]
    public void PlayingFromAnInactiveSourceOrWithoutAClipIsLoggedAndIgnored()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        using var capture = new LogCapture();
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        // Four refusals follow: no clip set, a null one-shot, then both kinds of play on a
        // disabled source that does have a clip. Each gives its own warning and leaves no log
        // entry.
        source.Play();
        source.PlayOneShot(null);
        source.clip = Blip;
        source.enabled = false;
        source.Play();
        source.PlayOneShot(Blip);

        Assert.Empty(LogOf(host));
        Assert.Equal(4, capture.Count(LogLevel.Warning));
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void CopiesOfASourceTemplatePlayOnTheirOwn()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = null });
        var template = GameObject.CreateTemplate("siren");
        var source = template.AddComponent<AudioSource>();
        source.clip = Hum;
        source.loop = true;
        source.volume = 0.3f;

        // Copies start playing as they are created, since play on awake is left at its default,
        // while the template itself stays silent.
        var a = EngineObject.Instantiate(template).GetComponent<AudioSource>()!;
        var b = EngineObject.Instantiate(template).GetComponent<AudioSource>()!;
        a.Stop();

        Assert.False(source.isPlaying);
        Assert.False(a.isPlaying);
        Assert.True(b.isPlaying);
        // Entry 1 belongs to the second copy and carries the volume set on the template.
        Assert.Equal(0.3f, LogOf(host)[1].volume, 5);
    }
}
