namespace Minifest.Modes.Craft;

using Minifest.Shell.Autoplay;
using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Shell.Ui;

/// <summary>
/// Plays the craft run with the keys: Space on the start panel, R to revive, Esc back to the festival at the end.
/// "good" holds W and steers with A/D into the lane that stays clear longest, re-deciding about eight times a
/// second (a person's pace); "careless" just holds W down the middle.
/// </summary>
public sealed class CraftAutoplayer(AutoplayStyle style) : IAutoplayer
{
    public const float Reach = 13f;
    public const float Edge = 3.3f;
    public const float Deadband = 0.15f;
    public const double Rethink = 0.12;

    CraftLanes? lanes;
    bool w, a, d;

    public void Play(AutoplayHands hands)
    {
        var m = Craft_GameManager.Ins;
        var p = Craft_PlayerController.Ins;
        var panels = EngineObject.FindObjectOfType<CraftPanels>();
        if (m == null || p == null || panels == null || !hands.Idle) return;

        // A panel or card takes no key in its first moments: the hands wait them out, then react.
        if (m.IsWaitingToStart)
        {
            if (!PressGuard.Guarding(m.panelStart)) Press(hands, KeyCode.Space, 0.8 + hands.Random.NextDouble() * 0.6);
            return;
        }
        if (panels.panelDead is { activeSelf: true } dead)
        {
            LetGo(hands);
            if (!PressGuard.Guarding(dead)) Press(hands, KeyCode.R, 0.5 + hands.Random.NextDouble() * 0.5);
            return;
        }
        var end = panels.panelFinished is { activeSelf: true } ? panels.panelFinished
            : panels.panelTimeUp is { activeSelf: true } ? panels.panelTimeUp : null;
        if (end != null)
        {
            LetGo(hands);
            if (!PressGuard.Guarding(end)) Press(hands, KeyCode.Escape, 1.2 + hands.Random.NextDouble() * 0.8);
            return;
        }
        if (!m.isGamePlaying || p._isDead || p.isFinished) { LetGo(hands); return; }

        float x = p.transform.position.X;
        float target = x;
        if (style == AutoplayStyle.Good)
        {
            lanes ??= CraftLanes.Read();
            target = lanes.Choose(x, p.transform.position.Z, Reach, Edge);
        }
        Hold(hands, KeyCode.W, ref w, true);
        Hold(hands, KeyCode.D, ref d, target - x > Deadband);
        Hold(hands, KeyCode.A, ref a, x - target > Deadband);
        hands.Wait(Rethink);
    }

    static void Press(AutoplayHands hands, KeyCode key, double after)
    {
        hands.Wait(after);
        hands.Key(key);
        hands.Wait(0.3);
    }

    void LetGo(AutoplayHands hands)
    {
        Hold(hands, KeyCode.W, ref w, false);
        Hold(hands, KeyCode.A, ref a, false);
        Hold(hands, KeyCode.D, ref d, false);
    }

    static void Hold(AutoplayHands hands, KeyCode key, ref bool held, bool want)
    {
        if (held == want) return;
        held = want;
        if (want) hands.HoldKey(key);
        else hands.ReleaseKey(key);
    }
}
