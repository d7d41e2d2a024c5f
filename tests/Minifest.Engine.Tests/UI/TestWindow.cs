using Raylib_cs;

namespace Minifest.Engine.Tests.UI;

using Minifest.Engine.Core;
using Minifest.Engine.Desktop.Ui;
using Minifest.Engine.Desktop;
using Minifest.Engine.Hosts;
using Minifest.Engine.Systems;
using Minifest.Testing;

/// <summary>
/// A hidden raylib window that draws the desktop layers for a headless host's frames, for pixel tests.
/// Uses the display it finds, or a private Xvfb when there is none.
/// </summary>
internal sealed class TestWindow : IDisposable, IFrameDrawer
{
    readonly VirtualDisplay display;
    readonly Raylib_cs.Color background;
    Raylib_cs.Color[]? captured;
    bool captureNext;

    public int Width { get; }
    public int Height { get; }

    TestWindow(int width, int height, Raylib_cs.Color background, VirtualDisplay display)
    {
        Width = width;
        Height = height;
        this.background = background;
        this.display = display;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, "Minifest UI test");
        UiBackend.Install();
    }

    /// <summary>Opens the window, or returns null with the reason it cannot be done on this machine.</summary>
    public static TestWindow? TryOpen(int width, int height, Raylib_cs.Color background, out string reason)
    {
        var display = VirtualDisplay.Acquire(out reason, width, height);
        return display == null ? null : new TestWindow(width, height, background, display);
    }

    /// <summary>Runs one engine frame and returns the window's pixels as drawn in it (row by row from the top).</summary>
    public Raylib_cs.Color[] Capture(HeadlessHost host)
    {
        host.Loop.Drawer = this;
        captureNext = true;
        host.Frame();
        return captured ?? throw new InvalidOperationException("the frame was not drawn");
    }

    public void Draw(EngineLoop loop)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(background);
        var layers = DesktopLayers.All;
        for (int i = 0; i < layers.Count; i++) layers[i].Draw(loop);
        if (captureNext) captured = ReadScreen();
        captureNext = false;
        Raylib.EndDrawing();
    }

    unsafe Raylib_cs.Color[] ReadScreen()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var colors = Raylib.LoadImageColors(image);
        var copy = new Raylib_cs.Color[image.Width * image.Height];
        for (int i = 0; i < copy.Length; i++) copy[i] = colors[i];
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
        return copy;
    }

    public void Dispose()
    {
        UiBackend.Release();
        Raylib.CloseWindow();
        display.Dispose();
    }

}
