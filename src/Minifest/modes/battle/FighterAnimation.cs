namespace Minifest.Modes.Battle;

using Minifest.Content.Character;
using Minifest.Engine.Animation;
using Minifest.Engine.Diagnostics;

/// <summary>
/// How a fighter's animation state becomes the humanoid's fighter bools ("IsIdle", "IsDead", ...). Shared by the
/// arena fighters and the craft run's characters. Run sets nothing true: with every bool clear the animator runs.
/// </summary>
public static class FighterAnimation
{
    public const string UnmappedError = "Lỗi animationState Player";

    // One text per state, made once, so a logged state never builds a string in the frame.
    static readonly string[] Errors = BuildErrors();

    /// <summary>Applies <paramref name="state"/> when it differs from the one last applied, which it then becomes.</summary>
    public static void Reload(Animator? anim, Klash_Ani_State state, ref Klash_Ani_State applied)
    {
        if (state == applied) return;
        applied = state;
        Apply(anim, state);
    }

    /// <summary>Sets the bools of <paramref name="state"/> on <paramref name="anim"/>; a state without a mapping is logged and changes nothing.</summary>
    public static void Apply(Animator? anim, Klash_Ani_State state)
    {
        switch (state)
        {
            case Klash_Ani_State.Idle:
                Set(anim, HumanoidClips.IsIdle, true);
                Set(anim, HumanoidClips.IsDead, false);
                Set(anim, HumanoidClips.IsAttack, false);
                Set(anim, HumanoidClips.IsWin, false);
                Set(anim, HumanoidClips.IsDance, false);
                break;
            case Klash_Ani_State.Run:
                Set(anim, HumanoidClips.IsIdle, false);
                Set(anim, HumanoidClips.IsDead, false);
                Set(anim, HumanoidClips.IsAttack, false);
                Set(anim, HumanoidClips.IsWin, false);
                break;
            case Klash_Ani_State.Attack:
                Set(anim, HumanoidClips.IsAttack, true);
                Set(anim, HumanoidClips.IsUlti, false);
                Set(anim, HumanoidClips.IsDead, false);
                Set(anim, HumanoidClips.IsWin, false);
                break;
            case Klash_Ani_State.Dance:
                Set(anim, HumanoidClips.IsIdle, true);
                Set(anim, HumanoidClips.IsDead, false);
                Set(anim, HumanoidClips.IsAttack, false);
                Set(anim, HumanoidClips.IsWin, false);
                Set(anim, HumanoidClips.IsDance, true);
                break;
            case Klash_Ani_State.Dead:
                Set(anim, HumanoidClips.IsDead, true);
                break;
            case Klash_Ani_State.Win:
                Set(anim, HumanoidClips.IsDead, false);
                Set(anim, HumanoidClips.IsWin, true);
                break;
            case Klash_Ani_State.Ulti:
                Set(anim, HumanoidClips.IsAttack, true);
                Set(anim, HumanoidClips.IsUlti, true);
                Set(anim, HumanoidClips.IsDead, false);
                Set(anim, HumanoidClips.IsWin, false);
                break;
            default:
                Log.Error(ErrorText(state));
                break;
        }
    }

    /// <summary>The error line for a state without a mapping: the fixed text followed directly by the state's name.</summary>
    public static string ErrorText(Klash_Ani_State state)
    {
        int i = (int)state;
        return i >= 0 && i < Errors.Length ? Errors[i] : UnmappedError + state;
    }

    static void Set(Animator? anim, string parameter, bool value) => anim?.SetBool(parameter, value);

    static string[] BuildErrors()
    {
        var values = Enum.GetValues<Klash_Ani_State>();
        var texts = new string[values.Length];
        foreach (var v in values) texts[(int)v] = UnmappedError + v;
        return texts;
    }
}
