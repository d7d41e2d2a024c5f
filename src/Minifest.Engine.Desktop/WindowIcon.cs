using Raylib_cs;

namespace Minifest.Engine.Desktop;

using Minifest.Engine.Diagnostics;

/// <summary>Sets the window's icon from PNG bytes; a picture raylib cannot read leaves the default icon.</summary>
static class WindowIcon
{
    public static unsafe void Set(byte[] png)
    {
        Image image = Raylib.LoadImageFromMemory(".png", png);
        if (image.Data == null)
        {
            Log.Warning("window icon: the picture could not be read");
            return;
        }
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
