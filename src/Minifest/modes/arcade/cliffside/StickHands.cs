using System.Numerics;

namespace Minifest.Modes.Arcade.Cliffside;

using Minifest.Shell.Autoplay;
using Minifest.Engine.Core;
using Minifest.Engine.UI;

/// <summary>
/// An autoplayer's thumb on the floating joystick: presses in the stick's area and drags towards where the
/// character should go (the stick's x and y run along the world's x and z), lets go on arrival.
/// </summary>
sealed class StickHands
{
    bool held;
    Vector2 pressAt;
    Vector3? wanderTo;
    double restUntil;

    public bool Held => held;

    /// <summary>Steers from <paramref name="from"/> to <paramref name="to"/>; true once within <paramref name="close"/>.</summary>
    public bool Toward(AutoplayHands hands, GameObject? stickObject, Vector3 from, Vector3 to, float close)
    {
        var flat = new Vector2(to.X - from.X, to.Z - from.Z);
        if (flat.Length() <= close)
        {
            LetGo(hands);
            return true;
        }
        var stick = stickObject?.GetComponent<Joystick>();
        if (stick == null || !stickObject!.activeInHierarchy || !hands.Idle) return false;
        if (held && !stick.isPointerHeld)
        {
            // The stick let go on its own (it was hidden by a result card): lift the finger and press anew.
            hands.Release(pressAt);
            held = false;
            return false;
        }
        // Gentler near the goal, so the character does not overshoot a narrow place.
        float push = Math.Clamp(flat.Length() / 1.2f, 0.35f, 1f);
        if (!held)
        {
            var r = UiRect.Of(stickObject).rect;
            pressAt = new Vector2(r.x + r.width * stick.restPosition.X, r.y + r.height * stick.restPosition.Y);
            hands.Press(pressAt);
            // The drag comes a moment later, or the press itself would land where the drag goes.
            hands.Wait(0.05);
            held = true;
        }
        hands.MoveTo(pressAt + Vector2.Normalize(flat) * stick.maxRadiusPixels * push);
        return false;
    }

    /// <summary>Walks to random spots of the box around the origin (half sizes <paramref name="halfX"/>, <paramref name="halfZ"/>), pausing at each.</summary>
    public void Wander(AutoplayHands hands, GameObject? stickObject, Vector3 from, float halfX, float halfZ)
    {
        if (hands.Now < restUntil) return;
        wanderTo ??= new Vector3(Spread(hands, halfX), from.Y, Spread(hands, halfZ));
        if (!Toward(hands, stickObject, from, wanderTo.Value, 0.4f)) return;
        wanderTo = null;
        restUntil = hands.Now + 0.4 + hands.Random.NextDouble() * 1.6;
    }

    static float Spread(AutoplayHands hands, float half) => (float)(hands.Random.NextDouble() * 2 - 1) * half;

    public void LetGo(AutoplayHands hands)
    {
        if (!held) return;
        hands.Release(pressAt);
        held = false;
    }
}
