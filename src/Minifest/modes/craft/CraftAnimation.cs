using Minifest.Engine;

namespace Minifest;

/// <summary>
/// Turns a craft character's animation state into the fighter animator's bools, only when the state changed.
/// States without a motion are logged once per change and leave the animator as it was.
/// </summary>
public static class CraftAnimation
{
    public const string UnmappedError = "Lỗi animationState Player";

    /// <summary>Applies <paramref name="ani"/> when it differs from <paramref name="applied"/>, which then follows it.</summary>
    public static void Reload(Animator? anim, Craft_Ani_State ani, ref Craft_Ani_State applied)
    {
        if (ani == applied) return;
        applied = ani;
        if (anim == null) return;
        switch (ani)
        {
            case Craft_Ani_State.Idle:
                Set(anim, "IsIdle", true); Set(anim, "IsDead", false); Set(anim, "IsAttack", false); Set(anim, "IsWin", false); Set(anim, "IsDance", false);
                break;
            case Craft_Ani_State.Run:
                Set(anim, "IsIdle", false); Set(anim, "IsDead", false); Set(anim, "IsAttack", false); Set(anim, "IsWin", false);
                break;
            case Craft_Ani_State.Attack:
                Set(anim, "IsAttack", true); Set(anim, "IsUlti", false); Set(anim, "IsDead", false); Set(anim, "IsWin", false);
                break;
            case Craft_Ani_State.Dance:
                Set(anim, "IsIdle", true); Set(anim, "IsDead", false); Set(anim, "IsAttack", false); Set(anim, "IsWin", false); Set(anim, "IsDance", true);
                break;
            case Craft_Ani_State.Dead:
                Set(anim, "IsDead", true);
                break;
            case Craft_Ani_State.Win:
                Set(anim, "IsDead", false); Set(anim, "IsWin", true);
                break;
            case Craft_Ani_State.Ulti:
                Set(anim, "IsAttack", true); Set(anim, "IsUlti", true); Set(anim, "IsDead", false); Set(anim, "IsWin", false);
                break;
            default:
                Log.Error(UnmappedError + ani);
                break;
        }
    }

    static void Set(Animator anim, string parameter, bool value) => anim.SetBool(parameter, value);
}
