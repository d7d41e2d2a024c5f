using System.Numerics;

namespace Minifest.Modes.Arcade.Cliffside;

using Minifest.Shell.Autoplay;
using Minifest.Shell.Flow;

/// <summary>
/// Plays cliffside chaos with the joystick. Good keeps to the middle of a head that is up and, a person's reaction
/// after its head starts to shake, walks to the nearest head that is fully up. Careless wanders to random spots.
/// </summary>
public sealed class CliffsideAutoplayer(AutoplayStyle style) : IAutoplayer
{
    const float MinReaction = 0.25f, MaxReaction = 0.45f;

    readonly StickHands thumb = new();
    CliffHead? warned;
    double moveAt;

    public void Play(AutoplayHands hands)
    {
        if (GameControl.Instance is not CliffsideChaos game || !game.isStart || game.player == null)
        {
            thumb.LetGo(hands);
            return;
        }
        var at = game.player.transform.position;
        if (style == AutoplayStyle.Careless) thumb.Wander(hands, game.objJoystick, at, CliffStage.HalfLength + 1f, CliffStage.HeadDepth * 0.5f + 0.8f);
        else KeepToTheHeads(hands, game, at);
    }

    void KeepToTheHeads(AutoplayHands hands, CliffsideChaos game, Vector3 at)
    {
        var under = HeadUnder(game, at.X);
        if (under != null && !IsUp(under))
        {
            if (warned != under)
            {
                warned = under;
                moveAt = hands.Now + MinReaction + hands.Random.NextDouble() * (MaxReaction - MinReaction);
            }
            if (hands.Now < moveAt) return;
        }
        else warned = null;
        var safe = under != null && IsUp(under) ? under : NearestUp(game, at.X);
        if (safe == null) return;
        var goal = new Vector3(safe.transform.position.X, at.Y, -0.3f);
        thumb.Toward(hands, game.objJoystick, at, goal, 0.35f);
    }

    /// <summary>Up means in and risen all the way: what a player sees as solid stone.</summary>
    static bool IsUp(CliffHead head) =>
        !head.isOut && head.transform.childCount > 0 && head.transform.GetChild(0).position.Y >= CliffStage.CrownY - 0.05f;

    static CliffHead? HeadUnder(CliffsideChaos game, float x)
    {
        foreach (var head in game.listHead)
            if (MathF.Abs(head.transform.position.X - x) <= CliffStage.Spacing * 0.5f) return head;
        return null;
    }

    static CliffHead? NearestUp(CliffsideChaos game, float x)
    {
        CliffHead? best = null;
        float bestDistance = float.MaxValue;
        foreach (var head in game.listHead)
        {
            if (!IsUp(head)) continue;
            // Ties go to the head nearer the middle of the row, which has more heads around it.
            float d = MathF.Abs(head.transform.position.X - x) + MathF.Abs(head.transform.position.X) * 0.01f;
            if (d < bestDistance)
            {
                best = head;
                bestDistance = d;
            }
        }
        return best;
    }
}
