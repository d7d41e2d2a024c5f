using System.Numerics;

namespace Minifest.Modes.Show.Candy;

using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Engine.Rendering;
using Minifest.Engine.UI;
using Minifest.Modes.Kit;

/// <summary>
/// The keyboard path of the carving: a glowing frame over one of the blocks that are left, moved by the arrows;
/// Space/Enter taps the framed block as a click would. Shown only while the carving is on.
/// </summary>
public class CandyHighlight : Behaviour
{
    public Vorn_CandyManager? game;
    public GameObject? marker;
    /// <summary>How far above a block's foot the frame floats: just over the crust.</summary>
    public Vector3 lift = new(0, 0.4f, 0);

    /// <summary>Index in the game's blocks of the framed one.</summary>
    [NonSerialized] public int current = -1;
    [NonSerialized] readonly List<Vector2> onScreen = new();

    /// <summary>The framed block, or null while the frame is hidden.</summary>
    public Vorn_BlockCandy? Current => marker is { activeSelf: true } && game != null && (uint)current < (uint)game.candyInGame.Count
        ? game.candyInGame[current].GetComponent<Vorn_BlockCandy>()
        : null;

    protected override void Update()
    {
        if (game == null || marker == null) return;
        if (!game.isStart)
        {
            marker.SetActive(false);
            return;
        }
        var blocks = game.candyInGame;
        if ((uint)current >= (uint)blocks.Count || !blocks[current].activeSelf) current = NearestLeft(blocks);
        if (current < 0)
        {
            marker.SetActive(false);
            return;
        }
        if (ArrowStep.Pressed(out Vector2 direction) && Camera.main is { } cam)
        {
            onScreen.Clear();
            foreach (var b in blocks)
                onScreen.Add(b.activeSelf ? Flat(cam.WorldToScreenPoint(b.transform.position)) : new Vector2(float.NaN));
            current = ArrowStep.Next(onScreen, current, direction);
        }
        marker.SetActive(true);
        marker.transform.position = blocks[current].transform.position + lift;
        if (Input.primaryButtonPressed && UiSystem.Current?.primaryHandled != true)
            blocks[current].GetComponent<Vorn_BlockCandy>()?.Tap();
    }

    /// <summary>The block left nearest to where the frame last stood (the far left corner at first).</summary>
    int NearestLeft(List<GameObject> blocks)
    {
        Vector3 from = marker!.transform.position;
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < blocks.Count; i++)
        {
            if (!blocks[i].activeSelf) continue;
            float d = Vector3.DistanceSquared(blocks[i].transform.position, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
