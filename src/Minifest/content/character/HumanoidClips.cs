namespace Minifest.Content.Character;

using Minifest.Engine.Animation;

/// <summary>
/// The humanoid's two state sets, built once and shared by every character.
/// <para><see cref="Show"/>: states played by name from code — "Idle" (the default), "Run", "Jump", "Win",
/// "Win1".."Win8", "Fall", "Idle_TOW"; no transitions, a state plays until another is asked for.</para>
/// <para><see cref="Fighter"/>: driven by the bools "IsIdle", "IsDead", "IsAttack", "IsWin", "IsUlti",
/// "IsDance". The first bool set in the order IsDead, IsUlti, IsAttack, IsWin, IsDance, IsIdle picks the state
/// ("Dead", "Ulti", "Attack", "Win", "Dance", "Idle"); with none set the fighter runs ("Run", also the
/// default). Each rule excludes the ones above it, so two bools set at once never make it flicker.</para>
/// </summary>
public static class HumanoidClips
{
    public const string IsIdle = "IsIdle", IsDead = "IsDead", IsAttack = "IsAttack", IsWin = "IsWin", IsUlti = "IsUlti", IsDance = "IsDance";

    static readonly string[] Priority = { IsDead, IsUlti, IsAttack, IsWin, IsDance, IsIdle };
    static readonly string[] FighterStates = { "Dead", "Ulti", "Attack", "Win", "Dance", "Idle" };

    static readonly AnimationClip IdleClip = HumanoidMoves.Idle(), RunClip = HumanoidMoves.Run(), FallClip = HumanoidMoves.Fall();
    static readonly AnimationClip WinClip = HumanoidDances.Win();
    static readonly AnimationClip[] DanceClips =
    {
        HumanoidDances.Cheer(), HumanoidDances.Spin(), HumanoidDances.Hop(), HumanoidDances.Wave(),
        HumanoidDances.Disco(), HumanoidDances.Robot(), HumanoidDances.SideStepClap(), HumanoidDances.Bow(),
    };

    public static AnimatorController Show { get; } = BuildShow();

    public static AnimatorController Fighter { get; } = BuildFighter();

    /// <summary>Adds the eight bot dances ("Win1".."Win8") to another state set, so its characters can celebrate too.</summary>
    public static void AddDances(AnimatorController c)
    {
        for (int i = 0; i < DanceClips.Length; i++) c.AddState(ShowStates.Dances[i], DanceClips[i]);
    }

    static AnimatorController BuildShow()
    {
        var c = new AnimatorController("Humanoid");
        c.AddState(ShowStates.Idle, IdleClip);
        c.AddState(ShowStates.Run, RunClip);
        c.AddState(ShowStates.Jump, HumanoidMoves.Jump());
        c.AddState(ShowStates.Win, WinClip);
        AddDances(c);
        c.AddState(ShowStates.Fall, FallClip);
        c.AddState(ShowStates.IdleTow, HumanoidMoves.IdleTow());
        return c;
    }

    static AnimatorController BuildFighter()
    {
        var c = new AnimatorController("Fighter");
        c.AddState("Run", RunClip);
        c.AddState("Idle", IdleClip);
        c.AddState("Dead", FallClip);
        c.AddState("Attack", HumanoidMoves.Attack());
        c.AddState("Win", WinClip);
        c.AddState("Ulti", HumanoidMoves.Ulti());
        // The party dance of the fighters is the disco point.
        c.AddState("Dance", DanceClips[4]);
        foreach (var p in Priority) c.AddBool(p);

        for (int i = 0; i < Priority.Length; i++)
        {
            var t = c.AddAnyStateTransition(FighterStates[i]).When(Priority[i]).Fade(0.12f);
            for (int above = 0; above < i; above++) t.When(Priority[above], false);
        }
        var run = c.AddAnyStateTransition("Run").Fade(0.12f);
        foreach (var p in Priority) run.When(p, false);
        return c;
    }
}
