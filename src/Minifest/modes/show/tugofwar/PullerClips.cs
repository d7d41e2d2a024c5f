namespace Minifest.Modes.Show.TugOfWar;

using Minifest.Content.Character;
using Minifest.Engine.Animation;
using Minifest.Shell.Character;
using static Minifest.Content.Character.ClipKeys;

/// <summary>
/// The rope pullers' state set: "Idle" is the stance on the rope, "Pull" a hard heave that settles back into
/// it, "Fall" for a side pulled off its feet, and the eight dances for a side that won.
/// </summary>
static class PullerClips
{
    public const string Idle = "Idle", Pull = "Pull";

    public static AnimatorController Puller { get; } = Build();

    static AnimatorController Build()
    {
        var c = new AnimatorController("Puller");
        c.AddState(Idle, HumanoidMoves.IdleTow());
        c.AddState(Pull, Heave());
        c.AddState(CharacterStates.Fall, HumanoidMoves.Fall());
        HumanoidClips.AddDances(c);
        c.AddTransition(Pull, Idle).AfterExitTime().Fade(0.12f);
        return c;
    }

    /// <summary>Sinks low, throws the weight back with both arms hauling in, and comes up again.</summary>
    static AnimationClip Heave()
    {
        var c = new AnimationClip(Pull);
        c.AddPosition(Rig.Hips, (0f, Hips(0, -0.1f, -0.12f)), (0.15f, Hips(0, -0.2f, -0.3f)), (0.45f, Hips(0, -0.1f, -0.14f)));
        c.AddRotation(Rig.Hips, (0f, V(-24, 0, 0)), (0.15f, V(-46, 0, 0)), (0.45f, V(-26, 0, 0)));
        c.AddRotation(Rig.Chest, (0f, V(6, 0, 0)), (0.15f, V(-4, 0, 0)), (0.45f, V(5, 0, 0)));
        c.AddRotation(Rig.Head, (0f, V(12, 0, 0)), (0.15f, V(24, 0, 0)), (0.45f, V(13, 0, 0)));
        c.AddRotation(Rig.ArmL, (0f, V(-70, -10, 8)), (0.15f, V(-40, -6, 12)), (0.45f, V(-66, -10, 8)));
        c.AddRotation(Rig.ArmR, (0f, M(V(-70, -10, 8))), (0.15f, M(V(-40, -6, 12))), (0.45f, M(V(-66, -10, 8))));
        c.AddRotation(Rig.ForearmL, (0f, V(-15, 0, 18)), (0.15f, V(-75, 0, 24)), (0.45f, V(-20, 0, 18)));
        c.AddRotation(Rig.ForearmR, (0f, M(V(-15, 0, 18))), (0.15f, M(V(-75, 0, 24))), (0.45f, M(V(-20, 0, 18))));
        c.AddRotation(Rig.LegL, (0f, V(-50, 0, 0)), (0.15f, V(-66, 0, 0)), (0.45f, V(-52, 0, 0)));
        c.AddRotation(Rig.ShinL, (0f, V(40, 0, 0)), (0.15f, V(62, 0, 0)), (0.45f, V(42, 0, 0)));
        c.AddRotation(Rig.LegR, (0f, V(-20, 0, 0)), (0.15f, V(-34, 0, 0)), (0.45f, V(-21, 0, 0)));
        c.AddRotation(Rig.ShinR, (0f, V(30, 0, 0)), (0.15f, V(48, 0, 0)), (0.45f, V(31, 0, 0)));
        return c;
    }
}
