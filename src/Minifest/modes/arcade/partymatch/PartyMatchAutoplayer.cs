using System.Numerics;

namespace Minifest.Modes.Arcade.PartyMatch;

using Minifest.Shell.Autoplay;
using Minifest.Engine.Rendering;
using Minifest.Modes.Arcade.Cliffside;
using Minifest.Shell.Flow;

/// <summary>
/// Plays party match with the joystick. Good waits where it is until a picture is called and, a person's reaction
/// later, walks to the nearest tile that shows it and stays there through the red light. Careless wanders about
/// and pays the pictures no heed.
/// </summary>
public sealed class PartyMatchAutoplayer(AutoplayStyle style) : IAutoplayer
{
    const float MinReaction = 0.3f, MaxReaction = 0.6f;

    readonly StickHands thumb = new();
    Sprite? seen;
    double moveAt;
    GroundParty? goal;

    public void Play(AutoplayHands hands)
    {
        if (GameControl.Instance is not PartyMatchManager game || !game.isStart || game.player == null)
        {
            thumb.LetGo(hands);
            return;
        }
        var at = game.player.transform.position;
        if (style == AutoplayStyle.Careless)
        {
            thumb.Wander(hands, game.objJoystick, at, PartyFloor.Half, PartyFloor.Half);
            return;
        }
        // What the player sees: the picture on the call card, and the tiles that show it.
        var called = game.objCall is { activeInHierarchy: true } ? game.imgCall?.sprite : null;
        if (called != seen)
        {
            seen = called;
            goal = null;
            moveAt = hands.Now + MinReaction + hands.Random.NextDouble() * (MaxReaction - MinReaction);
        }
        if (called == null || hands.Now < moveAt)
        {
            thumb.LetGo(hands);
            return;
        }
        goal ??= Nearest(game, called, at);
        if (goal != null) thumb.Toward(hands, game.objJoystick, at, goal.transform.position, 0.3f);
    }

    static GroundParty? Nearest(PartyMatchManager game, Sprite called, Vector3 at)
    {
        GroundParty? best = null;
        float bestDistance = float.MaxValue;
        foreach (var tile in game.grounds)
        {
            if (tile.Shown != called) continue;
            var p = tile.transform.position;
            float d = new Vector2(p.X - at.X, p.Z - at.Z).Length();
            if (d < bestDistance)
            {
                best = tile;
                bestDistance = d;
            }
        }
        return best;
    }
}
