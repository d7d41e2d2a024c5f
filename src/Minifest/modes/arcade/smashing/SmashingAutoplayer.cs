using System.Numerics;

namespace Minifest.Modes.Arcade.Smashing;

using Minifest.Shell.Autoplay;
using Minifest.Engine.Core;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering;
using Minifest.Shell.Flow;

/// <summary>
/// Plays smashing with the pointer at a person's reaction time. Good: bops the doll that will go down soonest
/// while it can still be reached, never a barrel, and never through one. Careless: bops whatever came up first.
/// </summary>
public sealed class SmashingAutoplayer(AutoplayStyle style) : IAutoplayer
{
    /// <summary>A doll up longer than this sinks before a tap queued now would land.</summary>
    const float LatestUpTime = 0.85f;

    /// <summary>Long enough for the object to have climbed into view.</summary>
    const float EarliestUpTime = 0.12f;

    public void Play(AutoplayHands hands)
    {
        if (!hands.Idle) return;
        if (GameControl.Instance is not SmashingManager { isStart: true } game) return;
        var target = style == AutoplayStyle.Good ? NextDoll(game) : Oldest(game);
        if (target == null) return;
        // The middle of what shows above the grass.
        var screen = AutoplayHands.ScreenOf(target.transform.position + new Vector3(0, 1.0f, 0));
        if (screen == null) return;
        if (style == AutoplayStyle.Good && !InClearView(game, target, screen.Value)) return;
        hands.Wait(0.25 + hands.Random.NextDouble() * 0.2);
        hands.Tap(screen.Value);
        hands.Wait(0.05);
    }

    static HamsterControl? NextDoll(SmashingManager game)
    {
        HamsterControl? best = null;
        foreach (var risable in game.risen)
        {
            if (risable is not DollAnimator || !risable.IsUp) continue;
            float age = Time.time - risable.risenAt;
            if (age < EarliestUpTime || age > LatestUpTime) continue;
            if (best == null || risable.risenAt < best.risenAt) best = risable;
        }
        return best;
    }

    /// <summary>What the player sees at that point is the doll itself, not a barrel in front of it.</summary>
    static bool InClearView(SmashingManager game, HamsterControl doll, Vector2 screen)
    {
        var cam = Camera.main;
        if (cam == null) return false;
        Physics.SyncTransforms();
        if (!Physics.Raycast(cam.ScreenPointToRay(new Vector3(screen, 0)), out RaycastHit hit, float.PositiveInfinity, game.ITEM_LAYER)) return false;
        return hit.collider.GetComponentInParent<HamsterControl>() == doll;
    }

    static HamsterControl? Oldest(SmashingManager game)
    {
        HamsterControl? first = null;
        foreach (var risable in game.risen)
            if (risable.IsUp && Time.time - risable.risenAt >= EarliestUpTime && (first == null || risable.risenAt < first.risenAt)) first = risable;
        return first;
    }
}
