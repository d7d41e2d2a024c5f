using System.Numerics;

namespace Minifest.Modes.Battle;

using Minifest.Shell.Autoplay;
using Minifest.Engine.Core;
using Minifest.Engine.Navigation;

/// <summary>
/// Plays the arena through the drag. Good: runs clear of anyone close enough to throw at it and of knives flying
/// its way, keeps to the open ground away from the walls, closes in on a lone enemy, and lets go to throw only
/// when an enemy is within its own reach but outside everyone's throwing reach. Careless: stands where it
/// spawned and throws at whatever comes near, and only once a few are left walks up to the nearest. Both seek
/// the last ones out, so a match always ends; both react at a person's pace.
/// </summary>
public sealed class BattleAutoplayer(AutoplayStyle style) : IAutoplayer
{
    /// <summary>Pixels from the press to where the finger is held: the drag that steers.</summary>
    const float DragLength = 120f;

    /// <summary>Enemies nearer than this could throw at the player (their reach is 6), with a margin.</summary>
    const float Danger = 6.4f;

    /// <summary>Three or more this near make a crowd the player leaves before it stands to throw.</summary>
    const float Busy = 9f;

    /// <summary>Anyone nearer than this is too close to stand by, running or not.</summary>
    const float Crowd = 3.5f;

    /// <summary>This many enemies left or fewer, and they are sought out wherever they are.</summary>
    const int LastFew = 3;

    /// <summary>Seconds between two looks at the arena: a person's reaction.</summary>
    const double LookMin = 0.12, LookMax = 0.22;

    bool held;
    Vector2 pressAt;
    double nextLook;

    public void Play(AutoplayHands hands)
    {
        // Paced by its own clock: a wait with nothing queued after it would pile up on the hands frame after frame.
        if (!hands.Idle || hands.Now < nextLook) return;
        nextLook = hands.Now + LookMin + hands.Random.NextDouble() * (LookMax - LookMin);
        var game = Klash_GameManager.Ins;
        var player = Klash_PlayerController.Ins;
        if (game == null || player == null || !game.isGamePlaying || player._isDead)
        {
            if (held) LetGo(hands);
            return;
        }
        Vector3 run = style == AutoplayStyle.Good ? Decide(game, player) : Drift(game, player);
        if (run == Vector3.Zero)
        {
            if (held) LetGo(hands);
        }
        else Steer(hands, run);
    }

    /// <summary>Where to run (flat, unit length), or zero to stand and throw.</summary>
    static Vector3 Decide(Klash_GameManager game, Klash_PlayerController player)
    {
        Vector3 me = player.transform.position;
        Vector3 away = Vector3.Zero, nearestAt = Vector3.Zero;
        float nearest = float.MaxValue;
        bool standingThreat = false, inReach = false, blocked = false;
        Vector3 crowd = Vector3.Zero;
        int crowded = 0;
        var list = game.listEnemy;
        for (int i = 1; i < list.Count; i++)
        {
            var enemy = list[i].GetComponent<Klash_EnemyController>();
            Vector3 d = Flat(list[i].transform.position - me);
            float dist = d.Length();
            if (dist < nearest)
            {
                nearest = dist;
                nearestAt = d;
            }
            if (dist < Busy)
            {
                crowd -= d / MathF.Max(dist, 0.5f);
                crowded++;
            }
            if (dist < Danger)
            {
                away -= d / MathF.Max(dist * dist, 0.25f);
                // One that runs cannot throw yet; one that stands (or winds up) can, and one this close soon will.
                if (enemy != null && (enemy.ani != Klash_Ani_State.Run || dist < Crowd)) standingThreat = true;
            }
            if (dist < player.range)
            {
                // The throw goes to whoever the fighter picks in reach: every one of them must be in the open.
                if (Clear(me, list[i].transform.position)) inReach = true;
                else blocked = true;
            }
        }
        Vector3 walls = Walls(me);
        Vector3 dodge = Incoming(me);
        if (dodge != Vector3.Zero) return Unit(dodge * 3f + away + walls);
        // A throw winding up (the arm back, the knife still in hand) is waited for; once it has left, the player moves again.
        bool throwing = player.isPlayingAttackAnim;
        bool windingUp = player.ani == Klash_Ani_State.Attack && player.transWeapon is { activeSelf: true };
        if (windingUp && !standingThreat) return Vector3.Zero;
        if (standingThreat) return Unit(Strafe(away) + walls);
        // Too many around to stand among: out to open ground first.
        if (crowded >= 3) return Unit(crowd + walls);
        if (inReach && !blocked && !throwing) return Vector3.Zero;
        if (nearest == float.MaxValue) return Vector3.Zero;
        // Far off, the way round the crates and walls; so too for the last few behind a crate, which circling never reaches.
        bool hidden = list.Count - 1 <= LastFew && !Clear(me, me + nearestAt);
        if (nearest > Danger + 0.4f || hidden) return Unit(WayTo(me, me + nearestAt) + walls);
        // Keep just inside the player's reach and outside theirs: closer, back off; about there, circle.
        Vector3 toward = Unit(nearestAt);
        Vector3 run = nearest < Danger ? -toward : Strafe(toward);
        return Unit(run + walls);
    }

    /// <summary>Careless: stands, unless only a few are left and none is in reach; then off to the nearest, round the crates.</summary>
    static Vector3 Drift(Klash_GameManager game, Klash_PlayerController player)
    {
        var list = game.listEnemy;
        if (list.Count - 1 > LastFew) return Vector3.Zero;
        Vector3 me = player.transform.position;
        Vector3 nearestAt = Vector3.Zero;
        float nearest = float.MaxValue;
        for (int i = 1; i < list.Count; i++)
        {
            Vector3 d = Flat(list[i].transform.position - me);
            float dist = d.Length();
            if (dist >= nearest) continue;
            nearest = dist;
            nearestAt = d;
        }
        if (nearest == float.MaxValue || (nearest < player.range - 0.5f && Clear(me, me + nearestAt))) return Vector3.Zero;
        return WayTo(me, me + nearestAt);
    }

    // Per thread: autoplayers of runs side by side would fill each other's list.
    [ThreadStatic] static List<Vector3>? path;

    /// <summary>Nothing solid between the two: a throw would not end in a crate or a pillar.</summary>
    static bool Clear(Vector3 from, Vector3 to) => (NavMesh.current?.HasClearLine(from, to) ?? true) && !Klash_DamageEntity.Blocked(from, to);

    /// <summary>The first leg of the walkable way from <paramref name="from"/> to <paramref name="to"/>; straight when there is none.</summary>
    static Vector3 WayTo(Vector3 from, Vector3 to)
    {
        var corners = path ??= new();
        if (NavMesh.CalculatePath(from, to, corners) != NavPathStatus.Invalid)
            foreach (var c in corners)
            {
                Vector3 leg = Flat(c - from);
                if (leg.Length() > 0.4f) return Unit(leg);
            }
        return Unit(to - from);
    }

    /// <summary>Across a direction: running sideways to someone is what makes their throws miss.</summary>
    static Vector3 Strafe(Vector3 v)
    {
        var u = Unit(v);
        return new Vector3(-u.Z, 0f, u.X) + u * 0.3f;
    }

    /// <summary>A sideways step out of the line of any enemy knife that would pass within a body's width soon.</summary>
    static Vector3 Incoming(Vector3 me)
    {
        Vector3 step = Vector3.Zero;
        foreach (var w in Klash_DamageEntity.InFlight)
        {
            if (w == null || !w._isMove || w.playerWeapon) continue;
            Vector3 from = Flat(me - w.transform.position);
            Vector3 dir = Unit(w._dir);
            float along = Vector3.Dot(from, dir);
            if (along < 0f || along > 10f) continue;
            Vector3 side = from - dir * along;
            if (side.Length() > 1.2f) continue;
            var perp = new Vector3(-dir.Z, 0f, dir.X);
            step += Vector3.Dot(side, perp) >= 0f ? perp : -perp;
        }
        return step;
    }

    /// <summary>A push back towards the middle once the player nears a wall, so it is never cornered.</summary>
    static Vector3 Walls(Vector3 me)
    {
        const float edge = ArenaMap.Half - 5f;
        Vector3 push = Vector3.Zero;
        if (me.X > edge) push.X -= (me.X - edge) / 5f;
        if (me.X < -edge) push.X += (-edge - me.X) / 5f;
        if (me.Z > edge) push.Z -= (me.Z - edge) / 5f;
        if (me.Z < -edge) push.Z += (-edge - me.Z) / 5f;
        return push * 2f;
    }

    void Steer(AutoplayHands hands, Vector3 run)
    {
        if (!held)
        {
            pressAt = ScreenMiddle();
            hands.Press(pressAt);
            // The finger lands first, then slides: the drag is measured from where it landed.
            hands.Wait(0.04);
            held = true;
        }
        hands.MoveTo(pressAt + new Vector2(run.X, run.Z) * DragLength);
    }

    void LetGo(AutoplayHands hands)
    {
        hands.Release(pressAt);
        held = false;
    }

    static Vector2 ScreenMiddle() => new(Screen.width * 0.5f, Screen.height * 0.45f);

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    static Vector3 Unit(Vector3 v)
    {
        v = Flat(v);
        float l = v.Length();
        return l < 1e-4f ? Vector3.Zero : v / l;
    }
}
