/*
 * Paints a joystick as two tinted copies of one white disc. The disc is computed once in CPU
 * memory when the painter is built, and the shared texture cache uploads it the first time a
 * visible stick is drawn. Draw scales the radii to pixels and paints the base before the knob, so
 * the knob lies on top.
 */
using System.Numerics;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Minifest.Engine.Desktop.Ui;

using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;
using Minifest.Engine.UI;

/// <summary>Draws a joystick's base and knob as soft-edged circles (one smooth disc texture, scaled).</summary>
internal sealed class JoystickPainter(UiTextures textures)
{
    const int DiscSize = 128;
    const float EdgePixels = 2.5f;

    readonly Texture2D disc = MakeDisc();

    public void Draw(Joystick stick, float alpha, int screenHeight)
    {
        var r = stick.rectTransform;
        float unit = r.pixelsPerUnit.Y * r.drawScale;
        float a = alpha * stick.drawAlpha;
        // Leaving before the cache lookup means a hidden stick does not keep the disc's GPU copy
        // in use.
        if (a <= 0f) return;
        var tex = textures.Get(disc);
        Disc(tex, r.ToDrawSpace(stick.baseCenter), stick.baseRadius * unit, stick.baseColor * stick.color, a, screenHeight);
        Disc(tex, r.ToDrawSpace(stick.knobCenter), stick.knobRadius * unit, stick.knobColor * stick.color, a, screenHeight);
    }

    static void Disc(Raylib_cs.Texture2D tex, Vector2 center, float radius, Color color, float alpha, int screenHeight)
    {
        if (radius <= 0f) return;
        var c = UiDraw.ToWindow(center, screenHeight);
        var dst = new Rectangle(c.X - radius, c.Y - radius, radius * 2f, radius * 2f);
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, DiscSize, DiscSize), dst, Vector2.Zero, 0f, UiDraw.ToRaylib(color, alpha));
    }

    /// <summary>A white disc whose alpha falls off over the last few texels, so it stays smooth when scaled.</summary>
    static Texture2D MakeDisc()
    {
        var t = new Texture2D(DiscSize, DiscSize) { name = "ui-disc", smooth = true };
        float half = DiscSize * 0.5f;
        for (int y = 0; y < DiscSize; y++)
            for (int x = 0; x < DiscSize; x++)
            {
                float d = new Vector2(x + 0.5f - half, y + 0.5f - half).Length();
                // Alpha is 1 up to 61 texels from the centre and 0 from 63.5, so the rim never
                // touches the texture's border.
                float a = Mathf.Clamp01((half - 0.5f - d) / EdgePixels);
                // Smoothstep flattens both ends of the ramp: 0.25 becomes about 0.16, while 0.5
                // stays 0.5.
                t.pixels[y * DiscSize + x] = new Color(1f, 1f, 1f, a * a * (3f - 2f * a));
            }
        t.Apply();
        return t;
    }
}
