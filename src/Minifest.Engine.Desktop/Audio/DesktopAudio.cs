using Raylib_cs;

namespace Minifest.Engine.Desktop.Audio;

using Minifest.Engine.Audio;
using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;

/// <summary>
/// Connects a loop's <see cref="AudioSystem"/> to the sound device. The audio device needs no window.
/// Without a device the game runs silent: one warning is logged and the loop keeps its headless backend, so
/// sounds are still timed and logged.
/// </summary>
public static class DesktopAudio
{
    static bool opened;
    static DesktopAudioBackend? device;

    /// <summary>True while sounds go to a real device.</summary>
    public static bool IsDeviceReady => device != null;

    /// <summary>Opens the device (once, until <see cref="Shutdown"/>) and points the loop's audio at it.</summary>
    public static void Install(EngineLoop loop)
    {
        var audio = loop.GetSystem<AudioSystem>();
        if (audio == null)
        {
            Log.Warning("audio: the loop has no audio system; running silent");
            return;
        }
        if (!opened)
        {
            opened = true;
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) device = new DesktopAudioBackend();
            else Log.Warning("audio: no sound device, running silent");
        }
        if (device != null) audio.Backend = device;
    }

    /// <summary>Frees every clip on the device and closes it. Call after the loop was disposed.</summary>
    public static void Shutdown()
    {
        opened = false;
        if (device == null) return;
        device.Dispose();
        device = null;
        Raylib.CloseAudioDevice();
    }
}
