using System.Numerics;
using Raylib_cs;
using Xunit.Abstractions;

namespace Minifest.Tests.Desktop;

using Minifest.Shell.Autoplay;
using Minifest.Autoplay;
using Minifest.Shell;
using Minifest.Engine.Desktop;
using Minifest.Testing;
using Minifest.Engine.UI;
using Minifest.Shell.Flow;
using Minifest.Shell.Shop;
using Minifest.Tests.Shell;

/// <summary>
/// A click or key with no hold (press and release sent together, so the window reads both at once, as a touchpad tap
/// or a click during a long frame gives) works as a held one does: it opens the shop, Esc closes it, a tap starts the game.
/// </summary>
[Collection(GameDisplayCollection.Name)]
public class QuickClickTests(GameDisplay display, ITestOutputHelper output)
{
    enum Step { OpenShop, CloseShop, TapToStart, Done }

    [Fact]
    public void AClickAndAKeyWithNoHoldCountOnce()
    {
        if (!display.Ready(output)) return;
        using var run = new ShellRun();
        using var x = new X11Client();
        var step = Step.OpenShop;
        double due = 0;
        int shopOpenings = 0;
        bool shopWasOpen = false;
        int code = DesktopHost.Run(new DesktopOptions
        {
            Scenes = ModeRegistry.Catalog(null),
            Width = 960,
            Height = 540,
            Seconds = 30,
            BeforeFrame = (loop, time) =>
            {
                var flow = Vorn_Manager.Instance;
                var shop = ShopManager.Instance;
                if (flow == null || shop?.panelShop == null) return;
                bool shopOpen = shop.panelShop.activeSelf;
                if (shopOpen && !shopWasOpen) shopOpenings++;
                shopWasOpen = shopOpen;
                if (time < due) return;
                switch (step)
                {
                    case Step.OpenShop when flow.IsHomeShown && UiPeek.CanTap(UiPeek.Button(flow.panelHome, "Skins")):
                        // A second look later: a start overlay that just appeared takes no press for its first moments.
                        if (due == 0) { due = time + 1.5; return; }
                        Click(x, AutoplayHands.CentreOf(UiRect.Of(UiPeek.Button(flow.panelHome, "Skins")!.gameObject)));
                        Next(Step.CloseShop, time);
                        break;
                    case Step.CloseShop when shopOpen:
                        x.Focus(x.WindowOf(Environment.ProcessId));
                        x.PressKey("Escape", holdMs: 0);
                        Next(Step.TapToStart, time);
                        break;
                    case Step.TapToStart when !shopOpen && flow.IsHomeShown:
                        Click(x, new Vector2(Raylib.GetScreenWidth() / 2f, Raylib.GetScreenHeight() * 0.4f));
                        Next(Step.Done, time);
                        break;
                    case Step.Done when !flow.IsHomeShown:
                        loop.RequestQuit();
                        break;
                }
            },
        });
        void Next(Step s, double time)
        {
            output.WriteLine($"{step} sent at {time:0.00} s");
            step = s;
            due = time + 1;
        }

        Assert.Equal(0, code);
        Assert.Equal(Step.Done, step);
        Assert.Equal(1, shopOpenings);
        Assert.Empty(run.errors);
    }

    /// <summary>A quick click at a point of the UI (bottom-left origin), in screen coordinates of the window.</summary>
    static void Click(X11Client x, Vector2 ui)
    {
        var window = Raylib.GetWindowPosition();
        x.QuickClick((int)(window.X + ui.X), (int)(window.Y + Raylib.GetScreenHeight() - ui.Y));
    }
}
