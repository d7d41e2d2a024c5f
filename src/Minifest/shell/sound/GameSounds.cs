/*
 * Gives every effect field of the sound controller a clip and a volume. Fill replaces the empty
 * SoundInfor objects the controller starts with, so an effect requested before Fill has run has no
 * clip and stays silent. A new effect field on the controller needs its own row here for the same
 * reason.
 */
namespace Minifest.Shell.Sound;

using Minifest.Content.Sounds;
using Minifest.Engine.Audio;

/// <summary>Fills the sound controller's effect table with synthesized clips at balanced volumes.</summary>
public static class GameSounds
{
    public static void Fill(Klash_SoundController s)
    {
        s.btnClick = Entry("btnClick", SoundBank.Click, 0.8f);
        s.attack = Entry("attack", SoundBank.Throw, 0.9f);
        s.Dead = Entry("Dead", SoundBank.Death, 0.8f);
        s.pDie = Entry("pDie", SoundBank.Fail, 1f);
        s.victory = Entry("victory", SoundBank.Victory, 1f);
        s.fxFirework = Entry("fxFirework", SoundBank.Firework, 0.8f);
        s.blockHit = Entry("blockHit", SoundBank.BlockHit, 0.9f);
        s.jump = Entry("jump", SoundBank.Jump, 0.9f);
        s.Smash_Rising = Entry("Smash_Rising", SoundBank.Rise, 0.8f);
        s.Smash_Stun = Entry("Smash_Stun", SoundBank.Stun, 0.9f);
        s.Smash_Tnt = Entry("Smash_Tnt", SoundBank.Explosion, 1f);
        s.TOW_Tap = Entry("TOW_Tap", SoundBank.Tap, 0.8f);
        s.TOW_Pull = Entry("TOW_Pull", SoundBank.Pull, 0.9f);
        s.Cliff_In = Entry("Cliff_In", SoundBank.CliffIn, 0.8f);
        s.Cliff_Out = Entry("Cliff_Out", SoundBank.CliffOut, 0.8f);
        s.Cliff_Time = Entry("Cliff_Time", SoundBank.ClockTick, 0.7f);
        s.TimeEnd = Entry("TimeEnd", SoundBank.Whistle, 0.9f);
        s.ButtonClick = Entry("ButtonClick", SoundBank.Click, 0.8f);
        // Shares its generator with blockHit but gets a clip of its own, so the two can differ in
        // name and volume.
        s.BallHit = Entry("BallHit", SoundBank.BlockHit, 1f);
        s.BallShoot = Entry("BallShoot", SoundBank.Throw, 0.8f);
        s.GunShoot = Entry("GunShoot", SoundBank.Gunshot, 0.9f);
        s.LightGreen = Entry("LightGreen", SoundBank.GreenLight, 0.9f);
        s.LightRed = Entry("LightRed", SoundBank.RedLight, 0.9f);
    }

    /// <summary>
    /// Runs make at once, so all the synthesis happens during Fill and none when an effect is first
    /// played.
    /// </summary>
    static SoundInfor Entry(string name, Func<float[]> make, float volume) =>
        new() { Clip = AudioClip.Create(name, make()), Volume = volume };
}
