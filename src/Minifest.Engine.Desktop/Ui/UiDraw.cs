using System.Numerics;
using RColor = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Minifest.Engine.Desktop.Ui;

using Minifest.Engine.Mathematics;
using Minifest.Engine.UI;

/// <summary>Conversions from the engine's screen space (origin bottom-left) and colours to raylib's window pixels.</summary>
internal static class UiDraw
{
    public static RColor ToRaylib(Color c, float alpha = 1f) => new(c.r, c.g, c.b, c.a * alpha);

    /// <summary>The window rectangle (origin top-left) of a screen rectangle.</summary>
    public static Rectangle ToWindow(Rect r, int screenHeight) => new(r.x, screenHeight - r.yMax, r.width, r.height);

    public static Vector2 ToWindow(Vector2 p, int screenHeight) => new(p.X, screenHeight - p.Y);
}
