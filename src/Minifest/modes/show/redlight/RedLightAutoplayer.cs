using System.Numerics;

namespace Minifest.Modes.Show.RedLight;

using Minifest.Shell.Autoplay;
using Minifest.Content.Character;
using Minifest.Engine.Core;
using Minifest.Engine.Physics;
using Minifest.Engine.UI;
using Minifest.Input;
using Minifest.Shell.Flow;

/// <summary>
/// Plays red light through the joystick, as a person would. "good" starts on GO! a reaction time after it shows,
/// lets go once only the last green lamp is left (about 0.25 s after it sees that: STOP! follows a second after
/// that lamp), and drags a line round the hazards it can see (pits, barrels, the reach of bars and sweepers) and
/// past the runners ahead. "careless" runs straight for the finish as soon as the gate opens and never stops.
/// Human speed: a reaction of 0.2–0.3 s to every light change, one drag held from GO! to the stop.
/// </summary>
public sealed class RedLightAutoplayer(AutoplayStyle style) : IAutoplayer
{
    const float Reaction = 0.25f, ReactionSpread = 0.05f;
    const float Lookahead = 0.8f;
    const float Clearance = Humanoid.CapsuleRadius + 0.5f;
    const double ReplanEvery = 0.4;
    const double DragAfter = 0.05;

    readonly LanePlanner planner = new(-RedLightCourse.HalfWidth + Clearance, RedLightCourse.HalfWidth - Clearance, -1f, RedLightCourse.FinishZ + 2f);
    readonly List<BoxCollider> hazards = new();
    readonly List<TrapSlider> sweepers = new();
    readonly List<Vector2> sweeps = new();

    bool wantsToRun, running, steering, seenCourse, sweepersFound;
    double actAt = double.PositiveInfinity, nextPlan;
    Vector2 pressedAt, knobAt;

    public void Play(AutoplayHands hands)
    {
        if (GameControl.Instance is not Vorn_GameManager game || ThirdPersonSolution.Instance is not { player: { } runner } steer) return;
        WatchSweepers();
        var stick = game.objJoystick is { activeInHierarchy: true } area ? area.GetComponent<Joystick>() : null;
        if (stick == null || runner.isDead || runner.isVictory)
        {
            steering = false;
            LetGo(hands);
            return;
        }
        if (!steering)
        {
            // A new attempt: the hazards of the course as they now stand (spent barrels are gone).
            steering = true;
            running = wantsToRun = false;
            actAt = double.PositiveInfinity;
            FindHazards();
        }
        React(hands, WantsToRun(game));
        if (!running || !hands.Idle)
        {
            LetGo(hands);
            return;
        }
        Steer(hands, game, steer.transform.position, stick);
    }

    /// <summary>What the player decides from what shows: the open gate, the GO!/STOP! sign and the lamps.</summary>
    bool WantsToRun(Vorn_GameManager game)
    {
        bool gateOpen = game.objDoor is not { activeSelf: true };
        if (!gateOpen) return false;
        if (style == AutoplayStyle.Careless) return true;
        bool go = game.objGLight is { activeSelf: true } && game.objRLight is not { activeSelf: true };
        return go && GreenLamps(game) >= 2;
    }

    static int GreenLamps(Vorn_GameManager game)
    {
        if (game.vornLight.Length == 0) return int.MaxValue;
        var panel = game.vornLight[0];
        int green = 0;
        foreach (var lamp in panel.meshLight)
            if (lamp.sharedMaterial == panel.matGreen) green++;
        return green;
    }

    /// <summary>A change of mind takes effect a reaction time after the player saw its cause.</summary>
    void React(AutoplayHands hands, bool want)
    {
        if (want != wantsToRun)
        {
            wantsToRun = want;
            actAt = hands.Now + Reaction + (hands.Random.NextDouble() * 2 - 1) * ReactionSpread;
        }
        if (hands.Now >= actAt)
        {
            running = wantsToRun;
            actAt = double.PositiveInfinity;
        }
    }

    void Steer(AutoplayHands hands, Vorn_GameManager game, Vector3 at, Joystick stick)
    {
        Vector2 direction = Vector2.UnitY;
        if (style == AutoplayStyle.Good)
        {
            if (hands.Now >= nextPlan)
            {
                nextPlan = hands.Now + ReplanEvery;
                Plan(game, at);
            }
            float ahead = at.Z + Lookahead;
            if (ahead < planner.ZMax) direction = Vector2.Normalize(new Vector2(planner.LaneAt(ahead) - at.X, Lookahead));
        }
        knobAt = pressedAt + direction * stick.maxRadiusPixels;
        if (!hands.PointerHeld)
        {
            // The stick appears under the finger where it lands; the drag comes a moment later.
            pressedAt = stick.baseCenter;
            knobAt = pressedAt + direction * stick.maxRadiusPixels;
            hands.Press(pressedAt);
            hands.Wait(DragAfter);
        }
        hands.MoveTo(knobAt);
    }

    void LetGo(AutoplayHands hands)
    {
        if (hands.PointerHeld && hands.Idle) hands.Release(knobAt);
    }

    void Plan(Vorn_GameManager game, Vector3 at)
    {
        if (!seenCourse) return;
        planner.Clear();
        BlockHazards();
        // The runners just ahead are in the way too; a player passes them rather than run into their backs.
        foreach (var bot in game.listBot)
        {
            if (!bot.gameObject.activeInHierarchy || bot.player is not { isDead: false, isVictory: false }) continue;
            Vector3 b = bot.transform.position;
            if (b.Z < at.Z - 0.3f || b.Z > at.Z + 8f) continue;
            planner.BlockBox(new Vector2(b.X - 0.45f, b.Z - 0.6f), new Vector2(b.X + 0.45f, b.Z + 1.8f), Clearance);
        }
        foreach (var fallen in game.botDead)
        {
            Vector3 b = fallen.transform.position;
            if (b.Z > at.Z - 0.3f) planner.BlockBox(new Vector2(b.X - 0.6f, b.Z - 0.9f), new Vector2(b.X + 0.6f, b.Z + 0.9f), Clearance);
        }
        if (planner.Plan(at.X, at.Z)) return;
        planner.Clear();
        BlockHazards();
        planner.Plan(at.X, at.Z);
    }

    void BlockHazards()
    {
        foreach (var box in hazards)
        {
            if (!box.isActiveAndEnabled) continue;
            var spinner = box.GetComponentInParent<TrapSpinner>();
            if (spinner != null)
            {
                Vector3 s = box.size * box.transform.lossyScale;
                Vector3 hub = spinner.transform.position;
                planner.BlockDisc(new Vector2(hub.X, hub.Z), 0.5f * MathF.Sqrt(s.X * s.X + s.Z * s.Z), Clearance);
                continue;
            }
            Vector3 centre = box.transform.TransformPoint(box.center);
            Vector3 half = box.size * box.transform.lossyScale * 0.5f;
            float xMin = centre.X - half.X, xMax = centre.X + half.X;
            int sweeper = SweeperOf(box);
            if (sweeper >= 0)
            {
                // Where the block was seen to go, from one end of its swing to the other.
                xMin = sweeps[sweeper].X - half.X;
                xMax = sweeps[sweeper].Y + half.X;
            }
            planner.BlockBox(new Vector2(xMin, centre.Z - half.Z), new Vector2(xMax, centre.Z + half.Z), Clearance);
        }
    }

    void FindHazards()
    {
        hazards.Clear();
        foreach (var box in EngineObject.FindObjectsOfType<BoxCollider>())
            if (box.isTrigger && (box.CompareTag(CourseTraps.TrapTag) || box.CompareTag(CourseTraps.BarrelTag))) hazards.Add(box);
        seenCourse = true;
        nextPlan = 0;
    }

    /// <summary>Watches every sweeping block from the moment the scene shows, to learn how far it swings.</summary>
    void WatchSweepers()
    {
        if (!sweepersFound)
        {
            sweepersFound = true;
            foreach (var s in EngineObject.FindObjectsOfType<TrapSlider>())
            {
                sweepers.Add(s);
                sweeps.Add(new Vector2(float.PositiveInfinity, float.NegativeInfinity));
            }
        }
        for (int i = 0; i < sweepers.Count; i++)
        {
            float x = sweepers[i].transform.position.X;
            sweeps[i] = new Vector2(MathF.Min(sweeps[i].X, x), MathF.Max(sweeps[i].Y, x));
        }
    }

    int SweeperOf(BoxCollider box)
    {
        for (int i = 0; i < sweepers.Count; i++)
            if (box.transform == sweepers[i].transform || box.transform.IsChildOf(sweepers[i].transform)) return i;
        return -1;
    }
}
