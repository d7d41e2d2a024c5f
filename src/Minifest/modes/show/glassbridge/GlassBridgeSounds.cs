namespace Minifest.Modes.Show.GlassBridge;

using Minifest.Content.Sounds;
using Minifest.Engine.Audio;
using Minifest.Shell.Sound;

/// <summary>The bridge's own sound beyond the shared table: the pane that breaks.</summary>
static class GlassBridgeSounds
{
    public const string ShatterName = "glassShatter";
    const float ShatterVolume = 0.9f;

    static AudioClip? shatter;

    public static void Shatter() =>
        Klash_SoundController.PlaySoundEffect(LazyInitializer.EnsureInitialized(ref shatter, static () => AudioClip.Create(ShatterName, SoundBank.Glass())), ShatterVolume);
}
