namespace Minifest.Modes.Show.GlassBridge;

using Minifest.Shell.Autoplay;
using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Engine.UI;
using Minifest.Shell.Flow;

/// <summary>
/// Crosses the bridge as a player would. Good watches the reveal and remembers which pane of each row lit up;
/// careless pays no attention and picks a side at random. Each jump waits for the last one to land, and a
/// press is a tap on the button or its key (A/D), whichever the hand picks.
/// </summary>
public sealed class GlassBridgeAutoplayer(AutoplayStyle style) : IAutoplayer
{
    // Left pane lit per row, as seen during the reveal; null where nothing was seen.
    bool?[] seen = Array.Empty<bool?>();
    Vorn_GlassBridge? watched;
    int pressedRow = -1;
    double pressedAt;

    public void Play(AutoplayHands hands)
    {
        if (GameControl.Instance is not Vorn_GlassBridge game || game.player == null) return;
        Watch(game);
        if (!hands.Idle || game.panelControl is not { activeInHierarchy: true } || !game.isJump || !game.player.isEnemy) return;

        int row = game.jumpCount;
        // The click of a tap lands in the frame after the hands go idle: one press per row, unless it was lost.
        if (row == pressedRow && hands.Now - pressedAt < 1.5) return;
        pressedRow = row;
        pressedAt = hands.Now;
        bool left = style == AutoplayStyle.Good && row < seen.Length && seen[row] is bool lit ? lit : hands.Random.Next(2) == 0;
        hands.Wait(0.35 + hands.Random.NextDouble() * 0.45);
        if (hands.Random.Next(2) == 0) hands.Key(left ? KeyCode.A : KeyCode.D);
        else if (Button(game, left) is { } button) hands.Tap(AutoplayHands.CentreOf(UiRect.Of(button)));
        hands.Wait(0.2);
    }

    /// <summary>Notes every pane that is lit in this frame; each reveal lights every row again.</summary>
    void Watch(Vorn_GlassBridge game)
    {
        if (watched != game || seen.Length != game.listRow.Length)
        {
            watched = game;
            seen = new bool?[game.listRow.Length];
        }
        // The reveal of a new attempt: every row lights again and overwrites what the last one showed.
        if (game.objWatch is { activeSelf: true }) pressedRow = -1;
        for (int i = 0; i < game.listRow.Length; i++)
        {
            var row = game.listRow[i];
            if (row.left is { IsLit: true }) seen[i] = true;
            else if (row.right is { IsLit: true }) seen[i] = false;
        }
    }

    static GameObject? Button(Vorn_GlassBridge game, bool left)
    {
        string name = left ? "Button ← LEFT" : "Button RIGHT →";
        foreach (var button in game.panelControl!.GetComponentsInChildren<UiButton>())
            if (button.gameObject.name == name) return button.gameObject;
        return null;
    }
}
