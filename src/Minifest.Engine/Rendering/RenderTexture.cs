namespace Minifest.Engine.Rendering;

/// <summary>
/// A picture a camera draws into (<see cref="Camera.targetTexture"/>) instead of the screen. Its <see cref="texture"/>
/// is the handle sprites and UI images show; the pixels live only on the drawing backend, so headless it stays blank
/// and <see cref="drawnCount"/> stays 0.
/// </summary>
public sealed class RenderTexture
{
    public readonly int width;
    public readonly int height;
    public readonly string name;

    /// <summary>What a <see cref="Sprite"/> shows; rows run top-down as for any texture.</summary>
    public Texture2D texture { get; }

    /// <summary>How many frames the backend has drawn into it.</summary>
    public int drawnCount { get; private set; }

    public RenderTexture(int width, int height, string name = "")
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        this.name = name;
        texture = new Texture2D(this);
    }

    /// <summary>Called by the drawing backend after it drew a camera's view into this texture.</summary>
    public void MarkDrawn() => drawnCount++;
}
