/*
 * Builds the keyframed clips that HumanoidClips puts into its state sets, where one clip may serve
 * many characters. Evenly timed loops go through Moves, Turns and BothTurns, which space the poses
 * over the length and repeat the first at the end. Motions with uneven timing list their own times
 * through AddPosition and AddRotation, so a looping one must close itself by ending on its first
 * pose. Hip positions are offsets from the rig's rest point, and turns add up down the chain from
 * hips to chest to head.
 */
namespace Minifest.Content.Character;

using Minifest.Engine.Animation;
using static Minifest.Content.Character.ClipKeys;

/// <summary>
/// The everyday motions: breathing idle, run, jump, falling over backwards, the rope pull, and the fighters'
/// throw and spin. Joint angles in degrees: a negative x turn swings a hanging limb forward (towards +z), a
/// negative z turn lifts the left arm out sideways, a positive one the right arm.
/// </summary>
internal static class HumanoidMoves
{
    /// <summary>
    /// Two poses over 2.4 seconds give keys at 0, 1.2 and 2.4, so one breath is out and back. Jump
    /// and Fall start their arms from the same 7 degree spread, which keeps the change from idle
    /// small.
    /// </summary>
    public static AnimationClip Idle()
    {
        const float t = 2.4f;
        var c = new AnimationClip("Idle", loop: true);
        Moves(c, Rig.Hips, t, Hips(0, 0, 0), Hips(0, -0.012f, 0));
        Turns(c, Rig.Chest, t, V(0, 0, 0), V(-3, 0, 0));
        Turns(c, Rig.Head, t, V(2, 0, 0), V(-1, 0, 2));
        BothTurns(c, Rig.ArmL, Rig.ArmR, t, V(0, 0, -7), V(-2, 0, -10));
        BothTurns(c, Rig.ForearmL, Rig.ForearmR, t, V(-12, 0, 0), V(-16, 0, 0));
        return c;
    }

    public static AnimationClip Run()
    {
        const float t = 0.6f;
        var c = new AnimationClip("Run", loop: true);
        // Contact, passing, the other contact, passing: the body is lowest as a foot lands.
        Moves(c, Rig.Hips, t, Hips(0, -0.04f, 0), Hips(0, 0.03f, 0), Hips(0, -0.04f, 0), Hips(0, 0.03f, 0));
        // The chest turns against the hips it hangs from: -7 and +10 leave about 3 degrees, and
        // the head's -4 brings the gaze almost straight ahead.
        Turns(c, Rig.Hips, t, V(0, -7, 0), V(0, 0, 0), V(0, 7, 0), V(0, 0, 0));
        Turns(c, Rig.Chest, t, V(10, 10, 0), V(12, 0, 0), V(10, -10, 0), V(12, 0, 0));
        Turns(c, Rig.Head, t, V(-8, -4, 0), V(-9, 0, 0), V(-8, 4, 0), V(-9, 0, 0));
        // Four poses over 0.6 seconds fall 0.15 apart. The right leg and shin use the left's list
        // moved on by two poses, half a cycle, so a change to one side must be repeated there.
        // BothTurns would not do, as it moves both sides in step.
        Turns(c, Rig.LegL, t, V(-45, 0, 0), V(-5, 0, 0), V(35, 0, 0), V(-25, 0, 0));
        Turns(c, Rig.ShinL, t, V(10, 0, 0), V(30, 0, 0), V(55, 0, 0), V(95, 0, 0));
        Turns(c, Rig.LegR, t, V(35, 0, 0), V(-25, 0, 0), V(-45, 0, 0), V(-5, 0, 0));
        Turns(c, Rig.ShinR, t, V(55, 0, 0), V(95, 0, 0), V(10, 0, 0), V(30, 0, 0));
        // Each arm swings against the leg on its own side: at time 0 the left leg is forward at
        // -45 while the left arm is back at 50.
        Turns(c, Rig.ArmL, t, V(50, 0, -10), V(0, 0, -12), V(-45, 0, -10), V(0, 0, -12));
        Turns(c, Rig.ArmR, t, V(-45, 0, 10), V(0, 0, 12), V(50, 0, 10), V(0, 0, 12));
        Turns(c, Rig.ForearmL, t, V(-45, 0, 0), V(-60, 0, 0), V(-70, 0, 0), V(-60, 0, 0));
        Turns(c, Rig.ForearmR, t, V(-70, 0, 0), V(-60, 0, 0), V(-45, 0, 0), V(-60, 0, 0));
        return c;
    }

    /// <summary>Crouch, spring, tuck; holds the tuck until the next state.</summary>
    public static AnimationClip Jump()
    {
        var c = new AnimationClip("Jump");
        c.AddPosition(Rig.Hips, (0f, Hips(0, 0, 0)), (0.12f, Hips(0, -0.14f, 0)), (0.25f, Hips(0, 0.04f, 0)), (0.45f, Hips(0, 0.02f, 0)));
        c.AddRotation(Rig.Chest, (0f, V(0, 0, 0)), (0.12f, V(18, 0, 0)), (0.25f, V(-6, 0, 0)), (0.45f, V(4, 0, 0)));
        // Forward bends are the same for both legs, so only the z turn takes the sign: 6 * s gives
        // -6 on the left and 6 on the right, both outwards.
        foreach (var (leg, shin, s) in Sides())
        {
            c.AddRotation(leg, (0f, V(0, 0, 0)), (0.12f, V(-45, 0, 0)), (0.25f, V(5, 0, 4 * s)), (0.45f, V(-55, 0, 6 * s)));
            c.AddRotation(shin, (0f, V(0, 0, 0)), (0.12f, V(75, 0, 0)), (0.25f, V(10, 0, 0)), (0.45f, V(85, 0, 0)));
        }
        c.AddRotation(Rig.ArmL, (0f, V(0, 0, -7)), (0.12f, V(45, 0, -12)), (0.25f, V(-160, 0, -20)), (0.45f, V(-140, 0, -35)));
        c.AddRotation(Rig.ArmR, (0f, V(0, 0, 7)), (0.12f, V(45, 0, 12)), (0.25f, V(-160, 0, 20)), (0.45f, V(-140, 0, 35)));
        return c;
    }

    /// <summary>Staggers, topples onto its back, bounces once and stays down.</summary>
    public static AnimationClip Fall()
    {
        var c = new AnimationClip("Fall");
        // Hips() adds the rest position, so subtracting Rig.HipsAt.Y cancels it and leaves a
        // height above the root: 0.16 at the impact, 0.26 at the bounce, 0.19 at rest.
        c.AddPosition(Rig.Hips, (0f, Hips(0, 0, 0)), (0.2f, Hips(0, -0.04f, -0.08f)), (0.55f, Hips(0, 0.16f - Rig.HipsAt.Y, -0.55f)),
            (0.68f, Hips(0, 0.26f - Rig.HipsAt.Y, -0.56f)), (0.8f, Hips(0, 0.19f - Rig.HipsAt.Y, -0.57f)));
        // The tilt eases from -88 to -84 at 0.68 seconds, together with the bounce in height,
        // before settling flat at -90. Move these times together with the position keys.
        c.AddRotation(Rig.Hips, (0f, V(0, 0, 0)), (0.2f, V(-18, 0, 0)), (0.55f, V(-88, 0, 0)), (0.68f, V(-84, 0, 0)), (0.8f, V(-90, 0, 0)));
        c.AddRotation(Rig.Chest, (0f, V(0, 0, 0)), (0.2f, V(-10, 0, 0)), (0.55f, V(6, 0, 0)), (0.8f, V(0, 0, 0)));
        c.AddRotation(Rig.Head, (0f, V(0, 0, 0)), (0.2f, V(20, 0, 0)), (0.55f, V(-10, 0, 0)), (0.8f, V(0, 25, 0)));
        c.AddRotation(Rig.ArmL, (0f, V(0, 0, -7)), (0.2f, V(-40, 0, -70)), (0.55f, V(-20, 0, -95)), (0.8f, V(0, 0, -80)));
        c.AddRotation(Rig.ArmR, (0f, V(0, 0, 7)), (0.2f, V(-40, 0, 70)), (0.55f, V(-20, 0, 95)), (0.8f, V(0, 0, 80)));
        c.AddRotation(Rig.ForearmL, (0f, V(-12, 0, 0)), (0.2f, V(-50, 0, 0)), (0.8f, V(-20, 0, 0)));
        c.AddRotation(Rig.ForearmR, (0f, V(-12, 0, 0)), (0.2f, V(-50, 0, 0)), (0.8f, V(-20, 0, 0)));
        c.AddRotation(Rig.LegL, (0f, V(0, 0, 0)), (0.2f, V(-25, 0, 0)), (0.55f, V(-15, 0, -8)), (0.8f, V(-8, 0, -10)));
        c.AddRotation(Rig.ShinL, (0f, V(0, 0, 0)), (0.2f, V(20, 0, 0)), (0.8f, V(5, 0, 0)));
        c.AddRotation(Rig.LegR, (0f, V(0, 0, 0)), (0.2f, V(10, 0, 0)), (0.55f, V(-45, 0, 8)), (0.8f, V(-40, 0, 12)));
        c.AddRotation(Rig.ShinR, (0f, V(0, 0, 0)), (0.2f, V(15, 0, 0)), (0.55f, V(60, 0, 0)), (0.8f, V(75, 0, 0)));
        return c;
    }

    /// <summary>Leaning back with both hands on a rope in front, heaving in a steady rhythm.</summary>
    public static AnimationClip IdleTow()
    {
        const float t = 1f;
        var c = new AnimationClip("Idle_TOW", loop: true);
        Moves(c, Rig.Hips, t, Hips(0, -0.1f, -0.12f), Hips(0, -0.12f, -0.17f));
        // Chest and head lean forward again to offset the hips: -24 + 6 + 12 leaves the head only
        // about 6 degrees back.
        Turns(c, Rig.Hips, t, V(-24, 0, 0), V(-32, 0, 0));
        Turns(c, Rig.Chest, t, V(6, 0, 0), V(2, 0, 0));
        Turns(c, Rig.Head, t, V(12, 0, 0), V(16, 0, 0));
        // The positive z turn brings the left arm inwards, and mirroring does the same for the
        // right, so the hands meet at the rope.
        BothTurns(c, Rig.ArmL, Rig.ArmR, t, V(-70, -10, 8), V(-58, -8, 10));
        BothTurns(c, Rig.ForearmL, Rig.ForearmR, t, V(-15, 0, 18), V(-40, 0, 22));
        Turns(c, Rig.LegL, t, V(-50, 0, 0), V(-54, 0, 0));
        Turns(c, Rig.ShinL, t, V(40, 0, 0), V(44, 0, 0));
        Turns(c, Rig.LegR, t, V(-20, 0, 0), V(-22, 0, 0));
        Turns(c, Rig.ShinR, t, V(30, 0, 0), V(34, 0, 0));
        return c;
    }

    /// <summary>Winds the right arm back and hurls something forward.</summary>
    public static AnimationClip Attack()
    {
        // The tracks end at 0.8 seconds on the pose they began with, so the throw repeats without
        // a jump while the state lasts.
        var c = new AnimationClip("Attack", loop: true);
        c.AddRotation(Rig.Chest, (0f, V(0, 0, 0)), (0.25f, V(-6, -30, 0)), (0.4f, V(14, 25, 0)), (0.55f, V(10, 15, 0)), (0.8f, V(0, 0, 0)));
        // The throw itself lies between 0.25 and 0.4 seconds, when chest, arm and forearm all whip
        // forward; shifting one track's times alone would break it up.
        c.AddRotation(Rig.ArmR, (0f, V(0, 0, 7)), (0.25f, V(-150, 0, 40)), (0.4f, V(-110, 0, 5)), (0.55f, V(-40, 0, 5)), (0.8f, V(0, 0, 7)));
        c.AddRotation(Rig.ForearmR, (0f, V(-12, 0, 0)), (0.25f, V(-100, 0, 0)), (0.4f, V(-10, 0, 0)), (0.8f, V(-12, 0, 0)));
        c.AddRotation(Rig.ArmL, (0f, V(0, 0, -7)), (0.25f, V(-60, 0, -20)), (0.4f, V(20, 0, -15)), (0.8f, V(0, 0, -7)));
        c.AddRotation(Rig.LegL, (0f, V(0, 0, 0)), (0.25f, V(-25, 0, 0)), (0.4f, V(-30, 0, 0)), (0.8f, V(0, 0, 0)));
        c.AddRotation(Rig.ShinL, (0f, V(0, 0, 0)), (0.25f, V(20, 0, 0)), (0.4f, V(25, 0, 0)), (0.8f, V(0, 0, 0)));
        c.AddRotation(Rig.LegR, (0f, V(0, 0, 0)), (0.25f, V(10, 0, 0)), (0.4f, V(15, 0, 0)), (0.8f, V(0, 0, 0)));
        return c;
    }

    /// <summary>A fast whirl on the spot with both arms out.</summary>
    public static AnimationClip Ulti()
    {
        const float t = 0.45f;
        var c = new AnimationClip("Ulti", loop: true);
        // Steps of 120 degrees keep the direction of the whirl clear, where two poses 180 apart
        // would not. The closing key is 0 again, so the last step from 240 relies on blending the
        // short way round.
        Turns(c, Rig.Hips, t, V(0, 0, 0), V(0, 120, 0), V(0, 240, 0));
        Moves(c, Rig.Hips, t, Hips(0, 0.06f, 0), Hips(0, 0.09f, 0), Hips(0, 0.06f, 0));
        // A single pose becomes two equal keys, at 0 and 0.45 seconds, which holds the limb still
        // through the whirl.
        BothTurns(c, Rig.ArmL, Rig.ArmR, t, V(0, 0, -88));
        BothTurns(c, Rig.ForearmL, Rig.ForearmR, t, V(0, 0, 0));
        BothTurns(c, Rig.LegL, Rig.LegR, t, V(0, 0, -10));
        return c;
    }

    /// <summary>Leg, shin and which way "outwards" turns them, for left then right.</summary>
    internal static (string leg, string shin, float outwards)[] Sides() =>
        [(Rig.LegL, Rig.ShinL, -1f), (Rig.LegR, Rig.ShinR, 1f)];
}
