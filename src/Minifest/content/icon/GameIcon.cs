namespace Minifest.Content.Icon;

/// <summary>The window and launcher icon: a 64x64 PNG of the festival tent, carried inside the executable.</summary>
public static class GameIcon
{
    public const string ResourceName = "minifest-icon.png";

    public static byte[] Png()
    {
        using var stream = typeof(GameIcon).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"{ResourceName} is not embedded");
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }
}
