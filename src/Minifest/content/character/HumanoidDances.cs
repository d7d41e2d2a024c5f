namespace Minifest.Content.Character;

using Minifest.Engine.Animation;
using static Minifest.Content.Character.ClipKeys;

/// <summary>
/// The victory motions: the player's jumping cheer ("Win") and the eight bot dances ("Win1".."Win8"), each
/// with its own idea so a crowd of winners never looks cloned.
/// </summary>
internal static class HumanoidDances
{
    /// <summary>Hops with both fists high.</summary>
    public static AnimationClip Win()
    {
        const float t = 0.8f;
        var c = new AnimationClip("Win", loop: true);
        Moves(c, Rig.Hips, t, Hips(0, -0.05f, 0), Hips(0, 0.16f, 0), Hips(0, 0.02f, 0));
        BothTurns(c, Rig.ArmL, Rig.ArmR, t, V(0, 0, -140), V(0, 0, -165), V(0, 0, -150));
        BothTurns(c, Rig.ForearmL, Rig.ForearmR, t, V(0, 0, 20), V(0, 0, 5), V(0, 0, 15));
        BothTurns(c, Rig.LegL, Rig.LegR, t, V(-25, 0, 0), V(-30, 0, -5), V(-5, 0, 0));
        BothTurns(c, Rig.ShinL, Rig.ShinR, t, V(45, 0, 0), V(60, 0, 0), V(10, 0, 0));
        Turns(c, Rig.Head, t, V(-10, 0, 0), V(-18, 0, 0), V(-12, 0, 0));
        return c;
    }

    /// <summary>Arms-up cheer: one arm punches the sky, then the other, hips swaying.</summary>
    public static AnimationClip Cheer()
    {
        const float t = 0.9f;
        var c = new AnimationClip("Win1", loop: true);
        Turns(c, Rig.ArmL, t, V(0, 0, -172), V(0, 0, -120));
        Turns(c, Rig.ArmR, t, V(0, 0, 120), V(0, 0, 172));
        Turns(c, Rig.ForearmL, t, V(0, 0, 0), V(0, 0, 40));
        Turns(c, Rig.ForearmR, t, V(0, 0, -40), V(0, 0, 0));
        Turns(c, Rig.Hips, t, V(0, 0, 6), V(0, 0, -6));
        Turns(c, Rig.Chest, t, V(-4, 0, -8), V(-4, 0, 8));
        Moves(c, Rig.Hips, t, Hips(0, 0, 0), Hips(0, -0.03f, 0), Hips(0, 0, 0), Hips(0, -0.03f, 0));
        Turns(c, Rig.Head, t, V(-12, 0, 6), V(-12, 0, -6));
        return c;
    }

    /// <summary>Spins round with arms flung out and one knee up.</summary>
    public static AnimationClip Spin()
    {
        const float t = 1.2f;
        var c = new AnimationClip("Win2", loop: true);
        Turns(c, Rig.Hips, t, V(0, 0, 0), V(0, 90, 0), V(0, 180, 0), V(0, 270, 0));
        BothTurns(c, Rig.ArmL, Rig.ArmR, t, V(0, 0, -95), V(0, 0, -105));
        BothTurns(c, Rig.ForearmL, Rig.ForearmR, t, V(0, 0, 10), V(0, 0, -10));
        Turns(c, Rig.LegR, t, V(-60, 0, 0));
        Turns(c, Rig.ShinR, t, V(80, 0, 0));
        Moves(c, Rig.Hips, t, Hips(0, 0.02f, 0), Hips(0, 0.05f, 0));
        Turns(c, Rig.Head, t, V(-10, 0, 0));
        return c;
    }

    /// <summary>Bunny hops with the arms flapping like little wings.</summary>
    public static AnimationClip Hop()
    {
        const float t = 0.5f;
        var c = new AnimationClip("Win3", loop: true);
        Moves(c, Rig.Hips, t, Hips(0, -0.08f, 0), Hips(0, 0.22f, 0));
        BothTurns(c, Rig.LegL, Rig.LegR, t, V(-40, 0, 0), V(-35, 0, -6));
        BothTurns(c, Rig.ShinL, Rig.ShinR, t, V(70, 0, 0), V(75, 0, 0));
        BothTurns(c, Rig.ArmL, Rig.ArmR, t, V(0, 0, -25), V(0, 0, -75));
        BothTurns(c, Rig.ForearmL, Rig.ForearmR, t, V(0, 0, 60), V(0, 0, 30));
        Turns(c, Rig.Chest, t, V(12, 0, 0), V(-4, 0, 0));
        return c;
    }

    /// <summary>Waves high with the right hand, the left on the hip.</summary>
    public static AnimationClip Wave()
    {
        const float t = 1f;
        var c = new AnimationClip("Win4", loop: true);
        Turns(c, Rig.ArmR, t, V(0, 0, 150));
        Turns(c, Rig.ForearmR, t, V(0, 0, 30), V(0, 0, -30));
        Turns(c, Rig.ArmL, t, V(0, 0, -40));
        Turns(c, Rig.ForearmL, t, V(-20, 0, 95));
        Turns(c, Rig.Hips, t, V(0, 0, -4), V(0, 0, 4));
        Turns(c, Rig.Head, t, V(-6, 0, 8), V(-6, 0, -4));
        Turns(c, Rig.LegL, t, V(0, 0, -8));
        return c;
    }

    /// <summary>Points to the sky, then down across the body, hips swinging.</summary>
    public static AnimationClip Disco()
    {
        const float t = 1f;
        var c = new AnimationClip("Win5", loop: true);
        // The pointing arm holds up high, swings down across the body, holds, swings back.
        c.AddRotation(Rig.ArmR, (0f, V(-15, 0, 150)), (0.35f, V(-15, 0, 150)), (0.5f, V(-40, 0, 60)), (0.6f, V(-50, 0, -20)),
            (0.85f, V(-50, 0, -20)), (0.92f, V(-35, 0, 70)), (1f, V(-15, 0, 150)));
        Turns(c, Rig.ForearmR, t, V(0, 0, 0), V(-10, 0, 0));
        Turns(c, Rig.ArmL, t, V(0, 0, -40));
        Turns(c, Rig.ForearmL, t, V(-20, 0, 95));
        Moves(c, Rig.Hips, t, Hips(0.05f, -0.03f, 0), Hips(-0.05f, -0.03f, 0));
        Turns(c, Rig.Hips, t, V(0, 0, 8), V(0, 0, -8));
        Turns(c, Rig.Chest, t, V(0, -10, -10), V(8, 12, 8));
        Turns(c, Rig.LegR, t, V(0, 0, 18), V(-10, 0, 4));
        Turns(c, Rig.LegL, t, V(0, 0, -6), V(0, 0, -12));
        Turns(c, Rig.Head, t, V(-18, -15, 0), V(10, 15, 0));
        return c;
    }

    /// <summary>Stiff robot moves: goal posts, one arm down, arms out front, forearms forward; each pose snaps in and holds.</summary>
    public static AnimationClip Robot()
    {
        const float hold = 0.4f, snap = 0.07f;
        var c = new AnimationClip("Win6", loop: true);
        Snaps(c, Rig.ArmL, hold, snap, V(0, 0, -90), V(0, 0, -90), V(-90, 0, -8), V(0, 0, -8));
        Snaps(c, Rig.ForearmL, hold, snap, V(0, 0, -90), V(0, 0, -90), V(-90, 0, 0), V(-90, 0, 0));
        Snaps(c, Rig.ArmR, hold, snap, V(0, 0, 90), V(0, 0, 90), V(-90, 0, 8), V(0, 0, 8));
        Snaps(c, Rig.ForearmR, hold, snap, V(0, 0, 90), V(0, 0, -90), V(-90, 0, 0), V(-90, 0, 0));
        Snaps(c, Rig.Head, hold, snap, V(0, 0, 0), V(0, 35, 0), V(0, -35, 0), V(0, 0, 12));
        Snaps(c, Rig.Chest, hold, snap, V(0, 0, 0), V(0, 12, 0), V(0, -12, 0), V(4, 0, 0));
        Snaps(c, Rig.LegL, hold, snap, V(0, 0, -6), V(-12, 0, -6), V(0, 0, -6), V(0, 0, -6));
        Snaps(c, Rig.ShinL, hold, snap, V(0, 0, 0), V(24, 0, 0), V(0, 0, 0), V(0, 0, 0));
        Snaps(c, Rig.LegR, hold, snap, V(0, 0, 6), V(0, 0, 6), V(-12, 0, 6), V(0, 0, 6));
        Snaps(c, Rig.ShinR, hold, snap, V(0, 0, 0), V(0, 0, 0), V(24, 0, 0), V(0, 0, 0));
        return c;
    }

    /// <summary>Steps side to side, clapping on each step.</summary>
    public static AnimationClip SideStepClap()
    {
        const float t = 1.2f;
        var c = new AnimationClip("Win7", loop: true);
        Moves(c, Rig.Hips, t, Hips(-0.12f, -0.03f, 0), Hips(0, 0.01f, 0), Hips(0.12f, -0.03f, 0), Hips(0, 0.01f, 0));
        Turns(c, Rig.LegL, t, V(0, 0, 8), V(0, 0, -14), V(0, 0, -16), V(0, 0, -14));
        Turns(c, Rig.LegR, t, V(0, 0, 16), V(0, 0, 14), V(0, 0, -8), V(0, 0, 14));
        Turns(c, Rig.ShinL, t, V(0, 0, 0), V(30, 0, 0), V(0, 0, 0), V(0, 0, 0));
        Turns(c, Rig.ShinR, t, V(0, 0, 0), V(0, 0, 0), V(0, 0, 0), V(30, 0, 0));
        // Hands meet in front on each step and open between.
        BothTurns(c, Rig.ArmL, Rig.ArmR, t, V(-65, 0, 22), V(-60, 0, -20), V(-65, 0, 22), V(-60, 0, -20));
        BothTurns(c, Rig.ForearmL, Rig.ForearmR, t, V(-35, 0, 25), V(-40, 0, 0), V(-35, 0, 25), V(-40, 0, 0));
        Turns(c, Rig.Head, t, V(-6, 0, 8), V(-8, 0, 0), V(-6, 0, -8), V(-8, 0, 0));
        return c;
    }

    /// <summary>A grand "ta-da" with arms wide, then a deep bow with a hand on the chest.</summary>
    public static AnimationClip Bow()
    {
        var c = new AnimationClip("Win8", loop: true);
        c.AddRotation(Rig.Chest, (0f, V(-8, 0, 0)), (0.6f, V(-8, 0, 0)), (1f, V(55, 0, 0)), (1.6f, V(55, 0, 0)), (2f, V(-8, 0, 0)));
        c.AddRotation(Rig.Head, (0f, V(-14, 0, 0)), (0.6f, V(-14, 0, 0)), (1f, V(15, 0, 0)), (1.6f, V(15, 0, 0)), (2f, V(-14, 0, 0)));
        c.AddRotation(Rig.ArmL, (0f, V(0, 0, -120)), (0.6f, V(0, 0, -125)), (1f, V(30, 0, -25)), (1.6f, V(35, 0, -25)), (2f, V(0, 0, -120)));
        c.AddRotation(Rig.ArmR, (0f, V(0, 0, 120)), (0.6f, V(0, 0, 125)), (1f, V(-50, 0, 10)), (1.6f, V(-50, 0, 10)), (2f, V(0, 0, 120)));
        c.AddRotation(Rig.ForearmR, (0f, V(0, 0, 0)), (0.6f, V(0, 0, 0)), (1f, V(-30, 0, -80)), (1.6f, V(-30, 0, -80)), (2f, V(0, 0, 0)));
        c.AddRotation(Rig.ForearmL, (0f, V(0, 0, 0)), (2f, V(0, 0, 0)));
        c.AddRotation(Rig.LegR, (0f, V(0, 0, 0)), (0.6f, V(0, 0, 0)), (1f, V(15, 0, 0)), (1.6f, V(15, 0, 0)), (2f, V(0, 0, 0)));
        c.AddRotation(Rig.ShinR, (0f, V(0, 0, 0)), (0.6f, V(0, 0, 0)), (1f, V(20, 0, 0)), (1.6f, V(20, 0, 0)), (2f, V(0, 0, 0)));
        return c;
    }

    /// <summary>Poses each held for <paramref name="hold"/> seconds, reached in a quick <paramref name="snap"/>.</summary>
    static void Snaps(AnimationClip clip, string path, float hold, float snap, params System.Numerics.Vector3[] poses)
    {
        var keys = new (float, System.Numerics.Vector3)[poses.Length * 2 + 1];
        float step = hold + snap;
        for (int i = 0; i < poses.Length; i++)
        {
            keys[2 * i] = (i * step + snap, poses[i]);
            keys[2 * i + 1] = (i * step + step, poses[i]);
        }
        keys[^1] = (0f, poses[^1]);
        clip.AddRotation(path, keys);
    }
}
