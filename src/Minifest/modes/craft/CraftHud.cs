/*
 * Wires the craft run's canvas to the objects that drive it. Build writes the timer label, alive
 * label and start panel into the manager's fields, and puts a CraftPanels component on the canvas
 * that holds the three result cards and picks which one shows. StartPanel and Card make the
 * panels, whose buttons call the manager's methods directly, except Run again, which reloads the
 * scene. The hidden count label goes back to the caller in Parts, because the intro that writes to
 * it is built afterwards.
 */
namespace Minifest.Modes.Craft;

using Minifest.Shell.Boot;
using Minifest.Content.Ui;
using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Scenes;
using Minifest.Engine.UI;
using Minifest.Modes;
using Minifest.Shell;
using Minifest.Shell.Ui;

/// <summary>
/// The craft run's screen: the countdown, the start panel (what to do, Start), the count-in, and one card for
/// each way a run ends — finished, knocked out (with a revive), out of time — saying what happened and where
/// each button leads.
/// </summary>
public static class CraftHud
{
    public sealed class Parts
    {
        public UiText count = null!;
        public CraftPanels panels = null!;
    }

    public static Parts Build(ModeScene mode, Craft_GameManager manager, Craft_PlayerController player)
    {
        var canvas = UiKit.Canvas("Craft Canvas", null, 0).transform;
        var timer = UiKit.Box(canvas, "Timer", Place.Top(24, 200, 70), UiKit.Ink.WithAlpha(0.7f), 35f, blocks: false);
        manager.txtTime = UiKit.Label(timer.transform, "", Place.Fill(4), 46, Color.white);
        manager.txtAlive = UiKit.Label(canvas, "", Place.TopLeft(24, 24, 200, 50), 28, Color.white);

        manager.panelStart = StartPanel(canvas, mode, manager);
        var count = UiKit.Label(canvas, "", Place.Center(0, 80, 600, 200), 160, Color.white);
        count.outlineWidth = 6f;
        count.outlineColor = UiKit.Ink;
        count.gameObject.AddComponent<CraftCountFlash>();
        // Hidden until the intro's first Event_Count switches it on and writes the beat.
        count.gameObject.SetActive(false);

        // The component sits on the canvas, not on a card: its Update must keep running while the
        // cards are inactive, as it is what activates them.
        var panels = canvas.gameObject.AddComponent<CraftPanels>();
        panels.manager = manager;
        panels.player = player;
        panels.panelFinished = Card(canvas, "Finished", "You made it!", UiKit.Mint, "★", "You crossed the finish line before the clock ran out.", manager, again: true, revive: false, out _);
        // The text is only a first value. CraftPanels rewrites deadText as the card comes up,
        // depending on whether a flag was passed, so this card alone keeps its label.
        panels.panelDead = Card(canvas, "Dead", "Knocked out!", UiKit.Coral, "!", CraftPanels.ReviveAtStart, manager, again: false, revive: true, out panels.deadText);
        panels.panelTimeUp = Card(canvas, "Time Up", "Time's up!", UiKit.Gold, "0:00", "The clock ran out before you reached the finish.", manager, again: true, revive: false, out _);
        return new Parts { count = count, panels = panels };
    }

    static GameObject StartPanel(Transform canvas, ModeScene mode, Craft_GameManager manager)
    {
        var panel = UiKit.Node(canvas, "Start Panel", Place.Fill()).gameObject;
        PressGuard.Add(panel);
        mode.TitleCard(panel.transform);
        var start = UiKit.Button(panel.transform, "Start", Place.Bottom(110, 300, 86), UiKit.Mint, manager.Game_Start, primary: true, fontSize: 44);
        Turn(start.gameObject, Place.Bottom(110, 300, 86), Place.Bottom(80, 300, 86));
        var back = UiKit.Button(panel.transform, "Back to the festival", Place.BottomRight(24, 76, 300, 64), UiKit.Sky, manager.Game_New, back: true, fontSize: 26);
        Turn(back.gameObject, Place.BottomRight(24, 76, 300, 64), Place.Top(110, 320, 64));
        return panel;
    }

    /// <summary>
    /// Callers set exactly one of again and revive, since both fill the same band above the
    /// festival button. Returns the root rather than the inner card, so that switching it hides
    /// everything GameCard made.
    /// </summary>
    static GameObject Card(Transform canvas, string name, string headline, Color colour, string badge, string what,
        Craft_GameManager manager, bool again, bool revive, out UiText text)
    {
        var card = ResultCards.GameCard(canvas, name, headline, colour, badge, out var root);
        var t = card.transform;
        text = UiKit.Label(t, what, Place.Center(0, 56, 480, 90), 26, UiKit.Ink, bold: false);
        text.autoShrink = true;
        if (revive) UiKit.Button(t, "Revive (R)", Place.Bottom(118, 400, 84), UiKit.Mint, manager.Game_Revive, fontSize: 38);
        if (again)
        {
            // Centres 102 either side of the middle with a width of 196 leave a gap of 8 and span
            // 400 in all, matching the button below.
            UiKit.Button(t, "Run again", Place.At(0.5f, 0, -102, 160, 196, 84), UiKit.Mint, RunAgain, primary: true, fontSize: 30);
            UiKit.Button(t, "Arena battle", Place.At(0.5f, 0, 102, 160, 196, 84), UiKit.Plum, manager.Restart, fontSize: 26);
        }
        UiKit.Button(t, "Back to the festival", Place.Bottom(30, 400, 70), UiKit.Sky, manager.Game_New, back: true, fontSize: 28);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Loading the scene again builds the course, manager and player anew, so no state of the ended
    /// run needs resetting.
    /// </summary>
    static void RunAgain() => SceneManager.LoadScene(GameScenes.Craft);

    /// <summary>
    /// The landscape place repeats the one the button was built with; change both together.
    /// </summary>
    static void Turn(GameObject go, Place landscape, Place portrait)
    {
        var layout = go.AddComponent<AspectLayout>();
        layout.landscape = landscape;
        layout.portrait = portrait;
    }
}
