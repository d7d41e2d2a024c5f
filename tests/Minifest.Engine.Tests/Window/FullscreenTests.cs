using System.Diagnostics;
using Xunit.Abstractions;

namespace Minifest.Engine.Tests.Window;

using Minifest.Engine.Core;
using Minifest.Engine.Desktop;
using Minifest.Engine.Scenes;
using Minifest.Engine.Storage;
using Minifest.Testing;

/// <summary>F11 fills the screen and gives the window back, as raylib reports it; the choice is remembered.</summary>
[Collection(WindowCollection.Name)]
public class FullscreenTests(DisplayFixture display, ITestOutputHelper output)
{
    /// <summary>What the game sees of the window: each state in turn and for how many frames.</summary>
    sealed class WindowWatch : Behaviour
    {
        public static readonly List<((bool fullscreen, int width, int height) state, int frames)> seen = new();
        public static volatile int frames;

        protected internal override void Update()
        {
            frames++;
            var now = (Screen.fullScreen, Screen.width, Screen.height);
            if (seen.Count > 0 && seen[^1].state == now) seen[^1] = (now, seen[^1].frames + 1);
            else seen.Add((now, 1));
        }

        /// <summary>States that lasted; raylib reports the new mode at once and the new size one frame later.</summary>
        public static List<(bool, int, int)> Settled()
        {
            var settled = new List<(bool, int, int)>();
            foreach (var (state, frames) in seen)
            {
                if (frames > 1) settled.Add(state);
                else Assert.True(settled.Count > 0, "the first state lasts");
            }
            return settled;
        }
    }

    [Fact]
    public void F11FillsTheScreenAndF11AgainGivesTheWindowBack()
    {
        if (!display.Ready(output)) return;
        WindowWatch.seen.Clear();
        WindowWatch.frames = 0;
        string prefs = Path.Combine(Path.GetTempPath(), $"minifest-fullscreen-{Guid.NewGuid():N}.json");
        Prefs.Store = new PreferenceStore(prefs);
        var remembered = new List<bool>();
        bool done = false;
        var run = RunContext.Current;
        var presser = new Thread(() =>
        {
            using var x = new X11Client();
            var clock = Stopwatch.StartNew();
            // Keys only reach a window that is drawing frames and has the keyboard.
            while (WindowWatch.frames < 10 && clock.Elapsed.TotalSeconds < 20) Thread.Sleep(20);
            x.Focus(x.WindowOf(Environment.ProcessId));
            Thread.Sleep(100);
            x.PressKey("F11");
            Thread.Sleep(600);
            // The preferences are the window's run's, so the presser reads them inside that run.
            run.Enter(() => { lock (remembered) remembered.Add(UserSettings.StoredFullscreen); });
            x.PressKey("F11");
            Thread.Sleep(600);
            done = true;
        })
        { IsBackground = true };
        presser.Start();
        try
        {
            int code = DesktopHost.Run(new DesktopOptions
            {
                Scenes = new SceneCatalog().Add(0, "watch", () => new GameObject("watch").AddComponent<WindowWatch>()),
                Width = 400,
                Height = 300,
                Seconds = 20,
                BeforeFrame = (loop, _) => { if (Volatile.Read(ref done)) loop.RequestQuit(); },
            });
            presser.Join();
            Assert.Equal(0, code);
            Assert.Equal(
                new[] { (false, 400, 300), (true, Monitor.width, Monitor.height), (false, 400, 300) },
                WindowWatch.Settled());
            Assert.Equal(new[] { true }, remembered);
            Assert.False(UserSettings.StoredFullscreen);
        }
        finally
        {
            Prefs.Store = null;
            File.Delete(prefs);
        }
    }

    /// <summary>The test display's screen (VirtualDisplay starts it at 1280×720).</summary>
    static class Monitor
    {
        public const int width = 1280, height = 720;
    }
}
