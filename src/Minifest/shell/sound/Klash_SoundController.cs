/*
 * Plays effects and background music through a single AudioSource that Awake adds to the surviving
 * controller's object. Static calls go through Instance and do nothing while there is none, so
 * callers need no check of their own. Effects pass through PlaySound and music through PlayBg, and
 * both set the volume of the shared source, so each also changes how loud the other sounds.
 */
namespace Minifest.Shell.Sound;

using Minifest.Engine.Audio;
using Minifest.Engine.Core;

/// <summary>
/// The game's one sound player: a table of named effects played as one-shots on a single source whose volume
/// is that of the last effect played (so it also applies to effects still sounding).
/// </summary>
public class Klash_SoundController : Behaviour
{
    static readonly RunLocal<Klash_SoundController> running = new();
    public static Klash_SoundController? Instance { get => running.Value; set => running.Value = value; }
    static readonly RunLocal<AudioClip> backgroundClip = new();
    public static AudioClip? CurrentBgClip { get => backgroundClip.Value; set => backgroundClip.Value = value; }

    /// <summary>
    /// OnSound and OnMusic are read only when a sound is started; clearing one does not silence
    /// what is already playing.
    /// </summary>
    public bool OnSound = true;
    public bool OnMusic = true;
    public AudioSource? BackgroundSound;

    public SoundInfor btnClick = new();
    public SoundInfor attack = new();
    public SoundInfor Dead = new();
    public SoundInfor pDie = new();
    public SoundInfor victory = new();
    public SoundInfor fxFirework = new();
    public SoundInfor blockHit = new();
    public SoundInfor jump = new();
    public SoundInfor Smash_Rising = new();
    public SoundInfor Smash_Stun = new();
    public SoundInfor Smash_Tnt = new();
    public SoundInfor TOW_Tap = new();
    public SoundInfor TOW_Pull = new();
    public SoundInfor Cliff_In = new();
    public SoundInfor Cliff_Out = new();
    public SoundInfor Cliff_Time = new();
    public SoundInfor TimeEnd = new();
    public SoundInfor ButtonClick = new();
    public SoundInfor BallHit = new();
    public SoundInfor BallShoot = new();
    public SoundInfor GunShoot = new();
    public SoundInfor LightGreen = new();
    public SoundInfor LightRed = new();

    protected override void Awake()
    {
        if (Instance == null)
        {
            Instance = this;
            DontDestroyOnLoad(gameObject);
        }
        else
        {
            // A second controller removes its whole object, so the first one keeps the instance.
            Destroy(gameObject);
        }
        BackgroundSound = gameObject.AddComponent<AudioSource>();
    }

    protected override void OnDestroy()
    {
        // A duplicate being destroyed must not clear the reference to the surviving controller.
        if (Instance == this) Instance = null;
    }

    public static void PlaySoundEffect(SoundInfor? infor)
    {
        if (infor?.Clip == null) return;
        Instance?.PlaySound(infor.Clip, infor.Volume);
    }

    public static void PlaySoundEffect(AudioClip clip, float volume) => Instance?.PlaySound(clip, volume);

    public void PlaySound(AudioClip clip, float volume)
    {
        if (!OnSound || BackgroundSound == null) return;
        BackgroundSound.volume = volume;
        BackgroundSound.PlayOneShot(clip);
    }

    /// <summary>
    /// Plays CurrentBgClip rather than the clip argument, so CurrentBgClip has to be set first, as
    /// both PlayBackgroundSound overloads do.
    /// </summary>
    public void PlayBg(AudioClip? clip, float volume, bool loop)
    {
        if (!OnMusic || BackgroundSound == null) return;
        BackgroundSound.Stop();
        BackgroundSound.clip = CurrentBgClip;
        BackgroundSound.volume = volume;
        BackgroundSound.loop = loop;
        BackgroundSound.Play();
    }

    public static void PlayBackgroundSound(AudioClip clip, float volume, bool loop)
    {
        // Recorded before the instance check, so the choice is kept even with no controller or
        // with music off.
        CurrentBgClip = clip;
        Instance?.PlayBg(clip, volume, loop);
    }

    public static void PlayBackgroundSound(SoundInfor? infor, bool loop)
    {
        var me = Instance;
        if (me?.BackgroundSound == null) return;
        // A null entry only brings the volume back to full, for instance after
        // StopBackgroundSound; the clip stays as it is.
        if (infor == null)
        {
            me.BackgroundSound.volume = 1f;
            return;
        }
        CurrentBgClip = infor.Clip;
        me.PlayBg(infor.Clip, me.OnMusic ? infor.Volume : 0f, loop);
    }

    public static void StopBackgroundSound()
    {
        // Mutes without stopping: the clip runs on unheard until a later call sets the volume
        // again.
        if (Instance?.BackgroundSound is { } s) s.volume = 0f;
    }

    public static void StopAll() => StopBackgroundSound();

    public static void StopSoundEffect(SoundInfor infor) { }
    public static void StopSoundEffect() { }
    public static void StopLoopSound(int id) { }
}
