using System.Numerics;

namespace Minifest.Engine.Rendering;

using Minifest.Engine.Mathematics;
using Minifest.Engine.Physics;

/// <summary>
/// Draws a sprite as a flat picture in the world, centred on its object and lying in the object's XY plane, seen
/// from both sides. Its size is the sprite's pixels / pixelsPerUnit times the object's scale. Sprites are unlit
/// and blended, drawn after the opaque world in <see cref="sortingOrder"/>, then farthest first.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;

    /// <summary>Multiplies the sprite's pixels; alpha fades it.</summary>
    public Color color = Color.white;

    public bool flipX;
    public bool flipY;

    /// <summary>Higher orders draw over lower ones wherever they overlap on screen.</summary>
    public int sortingOrder;

    /// <summary>Width and height in local units (before the object's scale).</summary>
    public Vector2 size => sprite == null
        ? Vector2.Zero
        : new Vector2(sprite.rect.Z, sprite.rect.W) / MathF.Max(1e-6f, sprite.pixelsPerUnit);

    public Bounds bounds
    {
        get
        {
            Vector2 s = size;
            return WorldBounds.Of(new Bounds(Vector3.Zero, new Vector3(s.X, s.Y, 0f)), transform.localToWorldMatrix);
        }
    }

    internal override void Register(RenderSource into) => into.Sprites.Add(this);
    internal override void Unregister(RenderSource from) => from.Sprites.Remove(this);
}
