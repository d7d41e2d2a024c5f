using System.Numerics;

namespace Minifest.Modes.Arcade.Memory;

using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Engine.Rendering;
using Minifest.Engine.UI;
using Minifest.Modes.Kit;

/// <summary>
/// The keyboard path of the card table: a glowing frame round one card, moved by the arrows over the grid;
/// Space/Enter turns the framed card as a click would. Shown only while the table is armed.
/// </summary>
public class MemoryHighlight : Behaviour
{
    public MemoryController? game;
    public GameObject? marker;
    /// <summary>The frame stands just in front of the cards.</summary>
    public float lift = -0.05f;

    [NonSerialized] public int current;
    [NonSerialized] readonly List<Vector2> onScreen = new();

    /// <summary>The framed card, or null while the frame is hidden.</summary>
    public FlipController? Current => marker is { activeSelf: true } && game != null && (uint)current < (uint)game.llista_gameobjs.Length
        ? game.llista_gameobjs[current].GetComponent<FlipController>()
        : null;

    protected override void Update()
    {
        if (game == null || marker == null) return;
        var cards = game.llista_gameobjs;
        if (!game.isStart || cards.Length == 0)
        {
            marker.SetActive(false);
            return;
        }
        if ((uint)current >= (uint)cards.Length) current = 0;
        if (ArrowStep.Pressed(out Vector2 direction) && Camera.main is { } cam)
        {
            onScreen.Clear();
            foreach (var card in cards)
            {
                var p = cam.WorldToScreenPoint(card.transform.position);
                onScreen.Add(new Vector2(p.X, p.Y));
            }
            current = ArrowStep.Next(onScreen, current, direction);
        }
        var at = cards[current].transform.position;
        marker.transform.position = new Vector3(at.X, at.Y, lift);
        marker.SetActive(true);
        if (Input.primaryButtonPressed && UiSystem.Current?.primaryHandled != true && cards[current].GetComponent<FlipController>() is { } framed)
        {
            // Each key press is a press of its own.
            game.flip_selected = false;
            game.Pick(framed);
        }
    }
}
