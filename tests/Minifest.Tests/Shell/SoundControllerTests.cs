/*
 * Plays effects through the booted shell's sound controller and reads the outcome from the audio
 * log and the headless backend's voice volumes. The first test is one running sequence on a single
 * controller, so each step starts from the volume and voice the step before left behind.
 */
namespace Minifest.Tests.Shell;

using Minifest.Engine.Audio;
using Minifest.Shell.Sound;

public class SoundControllerTests
{
    [Fact]
    public void EffectsShareTheSourceVolumeAndAnEmptyEntryChangesNothing()
    {
        using var run = new ShellRun();
        var host = run.Boot();
        var sound = Klash_SoundController.Instance!;
        var audio = host.Loop.GetSystem<AudioSystem>()!;
        var backend = (HeadlessAudioBackend)audio.Backend;

        Klash_SoundController.PlaySoundEffect(sound.victory);
        var first = audio.Log.Last!.Value;
        Assert.Equal("victory", first.clipName);
        Assert.Equal(sound.victory.Volume, backend.VolumeOf(first.voice), 3);

        Klash_SoundController.PlaySoundEffect(new SoundInfor { Volume = 0.1f });
        // The entry has no clip, so neither a new voice nor its 0.1 volume may show up.
        Assert.Equal(first.voice, audio.Log.Last!.Value.voice);
        Assert.Equal(sound.victory.Volume, sound.BackgroundSound!.volume, 3);

        Klash_SoundController.PlaySoundEffect(new SoundInfor { Clip = sound.TOW_Tap.Clip, Volume = 0.3f });
        // This reads the first voice, not the new one: a later effect's volume reaches it too,
        // because both share one source.
        Assert.Equal(0.3f, backend.VolumeOf(first.voice), 3);

        Klash_SoundController.StopAll();
        Assert.Equal(0f, backend.VolumeOf(first.voice), 3);
        Klash_SoundController.PlaySoundEffect(sound.jump);
        Assert.Equal(sound.jump.Volume, sound.BackgroundSound.volume, 3);

        sound.OnSound = false;
        long played = audio.Log.TotalPlayed;
        Klash_SoundController.PlaySoundEffect(sound.GunShoot);
        Assert.Equal(played, audio.Log.TotalPlayed);
    }

    [Fact]
    public void EveryEffectEntryHasAClip()
    {
        using var run = new ShellRun();
        run.Boot();
        var entries = typeof(Klash_SoundController).GetFields().Where(f => f.FieldType == typeof(SoundInfor)).ToList();
        // Reflection finds the public fields of this type, so adding or removing an entry means
        // changing this count.
        Assert.Equal(23, entries.Count);
        foreach (var f in entries)
            Assert.NotNull(((SoundInfor)f.GetValue(Klash_SoundController.Instance)!).Clip);
    }
}
