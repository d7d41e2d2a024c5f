/*
 * Creates canvases, rectangles and buttons as game objects, so that a test states only anchors,
 * position and size. Centered and Button both build on Rect. TapOn goes the other way: it takes a
 * built rectangle's screen centre, turns it into a window pixel with ToWindow and taps there
 * through the headless host.
 */
using System.Numerics;

namespace Minifest.Engine.Tests.UI;

using Minifest.Engine.Core;
using Minifest.Engine.Hosts;
using Minifest.Engine.UI;

/// <summary>Builds small user interfaces for the tests; positions in canvas units.</summary>
internal static class UiScene
{
    public static Canvas Canvas(int width = 1280, int height = 720, int sortingOrder = 0)
    {
        var c = new GameObject("Canvas").AddComponent<Canvas>();
        c.referenceResolution = new Vector2(width, height);
        c.sortingOrder = sortingOrder;
        return c;
    }

    public static UiRect Rect(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var r = new GameObject(name, parent.transform).AddComponent<UiRect>();
        r.anchorMin = anchorMin;
        r.anchorMax = anchorMax;
        // Without a pivot the rectangle is held by its middle, so position (0, 0) centres it on
        // its anchors.
        r.pivot = pivot ?? new Vector2(0.5f);
        r.anchoredPosition = position;
        r.sizeDelta = size;
        return r;
    }

    public static UiRect Centered(Component parent, string name, Vector2 position, Vector2 size) =>
        Rect(parent, name, new Vector2(0.5f), new Vector2(0.5f), position, size);

    public static UiButton Button(Component parent, string name, Vector2 position, Vector2 size)
    {
        var r = Centered(parent, name, position, size);
        r.gameObject.AddComponent<UiImage>();
        return r.gameObject.AddComponent<UiButton>();
    }

    /// <summary>Window pixel (origin top-left) of a screen point (origin bottom-left).</summary>
    public static Vector2 ToWindow(HeadlessHost host, Vector2 screen) => new(screen.X, host.Loop.ScreenHeight - screen.Y);

    public static void TapOn(HeadlessHost host, UiRect r)
    {
        // The flip matters here: with a screen 720 high, a centre at y 100 is tapped at window y
        // 620.
        var w = ToWindow(host, r.rect.center);
        host.Tap(w.X, w.Y);
    }
}
