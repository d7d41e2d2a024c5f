using System.Numerics;
using Minifest.Engine;

namespace Minifest;

/// <summary>
/// Plays the arena through the drag. Good: runs clear of anyone close enough to throw at it and of knives flying
/// its way, keeps to the open ground away from the walls, closes in on a lone enemy, and lets go to throw only
/// when an enemy is within its own reach but outside everyone's throwing reach. Careless: stands where it
/// spawned and throws at whatever comes near. Both react at a person's pace.
/// </summary>
public sealed class BattleAutoplayer(AutoplayStyle style) : IAutoplayer
{
    /// <summary>Pixels from the press to where the finger is held: the drag that steers.</summary>
    const float DragLength = 120f;

    /// <summary>Enemies nearer than this could throw at the player (their reach is 6), with a margin.</summary>
    const float Danger = 6.4f;

    /// <summary>Seconds between two looks at the arena: a person's reaction.</summary>
    const double LookMin = 0.12, LookMax = 0.22;

    bool held;
    Vector2 pressAt;

    public void Play(AutoplayHands hands)
    {
        if (style != AutoplayStyle.Good || !hands.Idle) return;
        var game = Klash_GameManager.Ins;
        var player = Klash_PlayerController.Ins;
        if (game == null || player == null || !game.isGamePlaying || player._isDead)
        {
            if (held) LetGo(hands);
            return;
        }
        Vector3 run = Decide(game, player);
        if (run == Vector3.Zero)
        {
            if (held) LetGo(hands);
        }
        else Steer(hands, run);
        hands.Wait(LookMin + hands.Random.NextDouble() * (LookMax - LookMin));
    }

    /// <summary>Where to run (flat, unit length), or zero to stand and throw.</summary>
    static Vector3 Decide(Klash_GameManager game, Klash_PlayerController player)
    {
        Vector3 me = player.transform.position;
        Vector3 away = Vector3.Zero, nearestAt = Vector3.Zero;
        float nearest = float.MaxValue;
        int threats = 0;
        bool inReach = false;
        var list = game.listEnemy;
        for (int i = 1; i < list.Count; i++)
        {
            Vector3 d = Flat(list[i].transform.position - me);
            float dist = d.Length();
            if (dist < nearest)
            {
                nearest = dist;
                nearestAt = d;
            }
            if (dist < Danger)
            {
                threats++;
                away -= d / MathF.Max(dist * dist, 0.25f);
            }
            if (dist < player.range - 0.3f) inReach = true;
        }
        Vector3 dodge = Incoming(me);
        if (dodge != Vector3.Zero) return Unit(dodge * 3f + away + Walls(me));
        if (threats > 0) return Unit(away + Walls(me) * 0.5f);
        if (inReach) return Vector3.Zero;
        if (nearest < float.MaxValue) return Unit(Unit(nearestAt) + Walls(me) * 0.5f);
        return Vector3.Zero;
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
            if (along < 0f || along > 5f) continue;
            Vector3 side = from - dir * along;
            if (side.Length() > 1.1f) continue;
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
            pressAt = ScreenMiddle(hands);
            hands.Press(pressAt);
            held = true;
        }
        hands.MoveTo(pressAt + new Vector2(run.X, run.Z) * DragLength);
    }

    void LetGo(AutoplayHands hands)
    {
        hands.Release(pressAt);
        held = false;
    }

    static Vector2 ScreenMiddle(AutoplayHands hands) => new(Screen.width * 0.5f, Screen.height * 0.45f);

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    static Vector3 Unit(Vector3 v)
    {
        v = Flat(v);
        float l = v.Length();
        return l < 1e-4f ? Vector3.Zero : v / l;
    }
}
