namespace Minifest.Modes.Craft;

using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Engine.UI;
using Minifest.Shell.Flow;
using Minifest.Shell.Ui;

/// <summary>
/// Shows the card for how the run stands — finished, knocked out, out of time — a moment after it happens, so the
/// fall or the cheer is seen first; a revive takes the card away again.
/// </summary>
public class CraftPanels : Behaviour
{
    public const float CardDelay = 0.9f;

    /// <summary>The knocked-out card says where a revive goes back to.</summary>
    public const string ReviveAtStart = "A trap got you. Revive goes back to the start; the clock goes on from where it stopped.",
        ReviveAtFlag = "A trap got you. Revive goes back to the last flag you passed; the clock goes on from where it stopped.";

    public enum Outcome { Running, Finished, Dead, TimeUp }

    public Craft_GameManager? manager;
    public Craft_PlayerController? player;
    public GameObject? panelFinished;
    public GameObject? panelDead;
    public GameObject? panelTimeUp;
    public UiText? deadText;

    [NonSerialized] Outcome seen;
    [NonSerialized] float since;

    protected override void Start()
    {
        // The craft run has no home display; the festival's cover and home overlay step aside.
        Vorn_Manager.Instance?.Loading_Show(false);
        Vorn_Manager.Instance?.Home_Show(false);
    }

    /// <summary>How the run stands, read from the manager and the player.</summary>
    public Outcome Current
    {
        get
        {
            if (player == null || manager == null) return Outcome.Running;
            if (player.isFinished) return Outcome.Finished;
            if (player._isDead) return Outcome.Dead;
            if (manager.TimedOut) return Outcome.TimeUp;
            return Outcome.Running;
        }
    }

    protected override void Update()
    {
        var now = Current;
        if (now != seen)
        {
            seen = now;
            since = 0f;
            Show(Outcome.Running);
        }
        since += Time.deltaTime;
        if (seen != Outcome.Running && since >= CardDelay) Show(seen);
        // R is the Revive button's key, so it waits out the card's guard as a click on the button would.
        if (seen == Outcome.Dead && panelDead is { activeSelf: true } && !PressGuard.Guarding(panelDead) && Input.GetKeyDown(KeyCode.R)) manager?.Game_Revive();
    }

    void Show(Outcome which)
    {
        if (which == Outcome.Dead && deadText != null) deadText.text = player is { passedFlag: true } ? ReviveAtFlag : ReviveAtStart;
        Set(panelFinished, which == Outcome.Finished);
        Set(panelDead, which == Outcome.Dead);
        Set(panelTimeUp, which == Outcome.TimeUp);
    }

    static void Set(GameObject? panel, bool on)
    {
        if (panel != null && panel.activeSelf != on) panel.SetActive(on);
    }
}
