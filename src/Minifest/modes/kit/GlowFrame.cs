/*
 * Assembles a rectangular outline from four stretched cubes under one root, so a caller moves or
 * toggles the whole frame through the returned object. CandyHighlight does both, and reads the
 * root's active flag to tell whether a block is framed.
 */
using System.Numerics;

namespace Minifest.Modes.Kit;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;

/// <summary>The keyboard highlight of a mode: four glowing bars round a rectangle on the frame's local x/z plane, hidden at first.</summary>
public static class GlowFrame
{
    static readonly Material Glow = new(Color.Hex("#FFFFFF"), "Highlight") { emission = Color.Hex("#FF5EA8") };

    public static GameObject Build(Transform parent, Vector3 position, float width, float depth, float bar)
    {
        var root = CourseKit.Group(parent, "Keyboard Frame", position);
        float x = width * 0.5f, z = depth * 0.5f;
        // Width and depth run between bar centres, so each bar is one thickness longer to close
        // the corners: 0.55 square with bar 0.05 gives centres at ±0.275 and bars 0.6 long.
        CourseKit.Piece(root, "Bar", CourseKit.Cube, new Vector3(0, 0, z), new Vector3(width + bar, bar, bar), Glow);
        CourseKit.Piece(root, "Bar", CourseKit.Cube, new Vector3(0, 0, -z), new Vector3(width + bar, bar, bar), Glow);
        CourseKit.Piece(root, "Bar", CourseKit.Cube, new Vector3(x, 0, 0), new Vector3(bar, bar, depth + bar), Glow);
        CourseKit.Piece(root, "Bar", CourseKit.Cube, new Vector3(-x, 0, 0), new Vector3(bar, bar, depth + bar), Glow);
        root.gameObject.SetActive(false);
        return root.gameObject;
    }
}
