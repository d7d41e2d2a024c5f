/*
 * Boots the game on a headless host for each test, with the attract mode hooked in to run before
 * every frame, and checks when the demo starts, what it leaves unchanged and how input ends it.
 * Game time moves only when a test runs the host, so idle time is measured in the seconds and
 * frames asked for. Log messages gather in one list, which tells the tests whether the demo
 * started or ended. Dispose removes the log sink first, then disposes the attract mode and the
 * shell it ran in.
 */
namespace Minifest.Tests.Attract;

using Minifest.Attract;
using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Hosts;
using Minifest.Engine.Input;
using Minifest.Shell.Flow;
using Minifest.Shell.Save;
using Minifest.Shell.Shop;
using Minifest.Shell.Ui;
using Minifest.Tests.Shell;

/// <summary>The demo on an idle home display: when it starts, what it leaves behind, and how input ends it.</summary>
public sealed class AttractModeTests : IDisposable
{
    readonly ShellRun shell = new();
    readonly HeadlessHost host;
    readonly AttractMode attract = new(5, ModeRegistry.Modes);
    readonly List<string> lines = new();
    readonly Action<LogLevel, string> keep;

    public AttractModeTests()
    {
        host = shell.Boot();
        host.BeforeFrame = attract.BeforeFrame;
        // Kept in a field so that Dispose can pass RemoveSink the same delegate; a second lambda
        // with the same text would not compare equal to it.
        keep = (_, line) => lines.Add(line);
        Log.AddSink(keep);
    }

    public void Dispose()
    {
        Log.RemoveSink(keep);
        attract.Dispose();
        shell.Dispose();
    }

    // The record is saved on a worker: what is on disk is read once the writes asked for so far have landed.
    string Prefs
    {
        get
        {
            Minifest.Engine.Storage.Prefs.WaitForBackgroundWrites();
            return File.ReadAllText(Path.Combine(shell.folder, "prefs.json"));
        }
    }

    [Fact]
    public void HalfAMinuteIdleOnTheHomeDisplayPlaysTheModeAndLeavesRecordTelemetryAndLogUntouched()
    {
        Assert.True(host.RunUntil(() => Vorn_Manager.Instance!.IsHomeShown, 10), "no home display");
        // Stops short of the half minute: the home display has been idle for about 28.5 seconds
        // here, and the 2 seconds run below take it to about 30.5, past the start of the demo.
        host.RunSeconds(28.5);
        Assert.False(attract.IsPlaying);
        // The baseline is taken just before the demo, as the file on disk, the record in memory
        // and the telemetry lines. The log list is cleared after it, so it later holds the demo's
        // own messages alone.
        string prefs = Prefs, record = SaveLoad.Instance!.CopyOfRecord();
        string[] telemetry = shell.AnalyticsLines();
        lines.Clear();
        host.RunSeconds(2);
        Assert.True(attract.IsPlaying);
        Assert.True(DemoBand.Instance!.IsShown);
        Assert.True(host.RunUntil(() => GameControl.Instance is { isStart: true }, 10), "the demo never started the level");
        // Long enough for red light's good runner to reach the line, and the round after to start again.
        bool replayed = false, resulted = false;
        // The condition remembers what it has seen: resulted stays true once a result appears, and
        // replayed needs a running level after that. The return value of RunUntil is not used, so
        // a time-out shows up in the assert below.
        host.RunUntil(() =>
        {
            resulted |= GameControl.Instance is { HasResult: true };
            replayed = resulted && GameControl.Instance is { isStart: true };
            return replayed;
        }, 90);
        Assert.True(resulted && replayed, "the demo did not reach its result and play again");
        // The demo has been through a result by now, yet neither result card may be showing.
        Assert.False(Vorn_Manager.Instance!.panelVictory!.activeSelf);
        Assert.False(Vorn_Manager.Instance.panelFail!.activeSelf);

        // The key is down for a single frame. The band must be gone right after it, while the
        // return to the home display may take up to 5 seconds.
        host.Input.KeyDown(KeyCode.Space);
        host.RunFrames(1);
        host.Input.KeyUp(KeyCode.Space);
        Assert.False(DemoBand.Instance.IsShown);
        Assert.True(host.RunUntil(() => !attract.IsPlaying, 5), "the home display did not come back");
        // One more second gives a start caused by the same key time to show before the home
        // display is checked.
        host.RunSeconds(1);

        Assert.True(Vorn_Manager.Instance.IsHomeShown, "the key that ended the demo also started the game");
        Assert.False(GameControl.Instance!.isStart);
        Assert.Equal(record, SaveLoad.Instance.CopyOfRecord());
        Assert.Equal(telemetry, shell.AnalyticsLines());
        // Reading the property again waits for pending writes, so a save made during the demo
        // would have reached the file before this comparison.
        Assert.Equal(prefs, Prefs);
        Assert.Equal(new[] { "attract: demo started", "attract: demo ended" }, lines);
        Assert.False(DemoCutoff.Active);

        // Only the press that ended the demo is swallowed; the next one starts the level as usual.
        host.PressKey(KeyCode.Space);
        Assert.True(host.RunUntil(() => GameControl.Instance is { isStart: true }, 10), "the next key did not start the game");
    }

    /// <summary>Counts the draws the game makes from it.</summary>
    sealed class CountingGenerator() : System.Random(42)
    {
        /// <summary>
        /// Goes up by one for each call to either overload below, which then returns the base
        /// class's value.
        /// </summary>
        public int draws;
        public override int Next(int minValue, int maxValue) { draws++; return base.Next(minValue, maxValue); }
        public override long NextInt64(long maxValue) { draws++; return base.NextInt64(maxValue); }
    }

    [Fact]
    public void TheDemoAndTheReloadAfterItDrawNothingFromTheGamesGenerator()
    {
        var game = new CountingGenerator();
        Minifest.Engine.Core.Random.Use(game);
        Assert.True(host.RunUntil(() => attract.IsPlaying, 40), "no demo");
        // Counted once the demo is already playing, so the draws made while booting do not matter.
        // The same count after 20 seconds of demo and the reload means that neither drew from this
        // generator.
        int before = game.draws;
        host.RunSeconds(20);
        host.PressKey(KeyCode.Space);
        Assert.True(host.RunUntil(() => !attract.IsPlaying, 5), "the home display did not come back");

        Assert.Equal(before, game.draws);
        Assert.Same(game, Minifest.Engine.Core.Random.Use(game));
    }

    [Theory]
    [InlineData("pause menu")]
    [InlineData("shop")]
    [InlineData("a held key")]
    [InlineData("fail card")]
    [InlineData("rating prompt")]
    public void NoDemoStartsWhileSomethingIsOpen(string open)
    {
        // Each case leaves one thing open or held. A name without a case throws, so a mistyped row
        // fails instead of passing with nothing open.
        switch (open)
        {
            case "pause menu":
                host.PressKey(KeyCode.Escape);
                Assert.True(EngineObject.FindObjectOfType<PauseMenu>()!.isOpen);
                break;
            case "shop":
                ShopManager.Instance!.Button_Shop_Open();
                break;
            case "a held key":
                // No KeyUp follows, so the key stays down for the whole wait.
                host.Input.KeyDown(KeyCode.LeftShift);
                break;
            case "fail card":
                Vorn_Manager.Instance!.Fail_Show(true);
                break;
            case "rating prompt":
                EngineObject.FindObjectOfType<ReviewPrompt>(includeInactive: true)!.panel!.SetActive(true);
                break;
            default:
                throw new ArgumentException(open);
        }
        // Well past the half minute after which an undisturbed home display starts the demo, so a
        // demo that is merely late would still be caught.
        host.RunSeconds(40);
        Assert.False(attract.IsPlaying);
        Assert.DoesNotContain("attract: demo started", lines);
    }

    [Fact]
    public void InputDuringTheDemoEndsItWithinAFrame()
    {
        host.RunSeconds(31);
        Assert.True(host.RunUntil(() => GameControl.Instance is { isStart: true }, 10), "the demo never started the level");
        host.RunSeconds(2);

        // A pointer press ends the demo just as a key does. The band and the log line must both
        // have changed after one frame, before the home display is back.
        host.Input.PointerDown(640, 360);
        host.RunFrames(1);
        host.Input.PointerUp(640, 360);

        Assert.False(DemoBand.Instance!.IsShown);
        Assert.Equal("attract: demo ended", lines[^1]);
        Assert.True(host.RunUntil(() => !attract.IsPlaying, 5), "the home display did not come back");
        Assert.True(Vorn_Manager.Instance!.IsHomeShown);
    }
}
