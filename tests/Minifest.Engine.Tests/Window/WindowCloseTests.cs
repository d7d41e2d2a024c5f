using System.Diagnostics;
using Xunit.Abstractions;

namespace Minifest.Engine.Tests.Window;

using Minifest.Engine.Core;
using Minifest.Engine.Desktop;
using Minifest.Engine.Scenes;
using Minifest.Testing;

/// <summary>A window manager's close request ends the run through the quit notification, however fast the frames are.</summary>
[Collection(WindowCollection.Name)]
public class WindowCloseTests(DisplayFixture display, ITestOutputHelper output)
{
    sealed class QuitProbe : Behaviour
    {
        public static int quits;
        protected internal override void OnApplicationQuit() => quits++;
    }

    /// <summary>Sends the close message once this process's window has run for a while.</summary>
    static Thread CloseSoon()
    {
        var t = new Thread(() =>
        {
            using var x = new X11Client();
            var clock = Stopwatch.StartNew();
            IntPtr window = IntPtr.Zero;
            while (window == IntPtr.Zero && clock.Elapsed.TotalSeconds < 20)
            {
                Thread.Sleep(50);
                window = x.WindowOf(Environment.ProcessId);
            }
            // Long enough for the pacer to pump between many frames of this nearly empty scene.
            Thread.Sleep(500);
            if (window != IntPtr.Zero) x.SendClose(window);
        })
        { IsBackground = true };
        t.Start();
        return t;
    }

    [Fact]
    public void TheCloseMessageEndsTheRunWithTheQuitNotification()
    {
        if (!display.Ready(output)) return;
        QuitProbe.quits = 0;
        double ranFor = -1;
        var closer = CloseSoon();
        int code = DesktopHost.Run(new DesktopOptions
        {
            Scenes = new SceneCatalog().Add(0, "empty", () => new GameObject("probe").AddComponent<QuitProbe>()),
            Width = 400,
            Height = 300,
            Seconds = 30,
            BeforeFrame = (loop, time) => ranFor = time,
        });
        closer.Join();
        Assert.Equal(0, code);
        Assert.Equal(1, QuitProbe.quits);
        Assert.InRange(ranFor, 0.3, 25);
    }
}
