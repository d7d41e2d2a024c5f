using System.Globalization;
using System.Numerics;

namespace Minifest.Modes.Arcade.Memory;

using Minifest.Shell.Autoplay;
using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Shell.Flow;

/// <summary>
/// Plays the card table at a person's pace, a pick every half second or so once the table is still. Good remembers
/// every face it has seen and turns a known pair when it has one, else a card it has not seen; careless turns
/// cards at random. Both log the turns the win took, so a soak can report the median.
/// </summary>
public sealed class MemoryAutoplayer(AutoplayStyle style) : IAutoplayer
{
    public const string TurnsLine = "memory autoplay: won in ";

    readonly Dictionary<GameObject, string> seen = new();
    readonly List<FlipController> choices = new();
    MemoryController? table;
    bool thinking, reported;
    int picks;

    /// <summary>Attempts so far: two picks each.</summary>
    public int Turns => picks / 2;

    public void Play(AutoplayHands hands)
    {
        if (GameControl.Instance is not MemoryController game) return;
        if (game != table)
        {
            table = game;
            seen.Clear();
            picks = 0;
            reported = false;
        }
        Remember(game);
        if (game.HasResult && !reported)
        {
            reported = true;
            Log.Info(TurnsLine + Turns.ToString(CultureInfo.InvariantCulture) + " turns (" + style.ToString().ToLowerInvariant() + ")");
        }
        if (!hands.Idle || !game.isStart || !Settled(game)) return;
        if (!thinking)
        {
            thinking = true;
            hands.Wait(0.35 + hands.Random.NextDouble() * 0.35);
            return;
        }
        thinking = false;
        var pick = style == AutoplayStyle.Good ? Recall(game, hands.Random) : AnyOther(game, hands.Random);
        if (pick == null || AutoplayHands.ScreenOf(pick.transform.position) is not Vector2 screen) return;
        picks++;
        hands.Tap(screen);
    }

    /// <summary>Faces showing now are faces known from now on.</summary>
    void Remember(MemoryController game)
    {
        foreach (var card in game.llista_gameobjs)
            if (card.GetComponent<FlipController>() is { faceup: true }) seen[card] = card.name;
    }

    /// <summary>No card turning, and none up but the one picked first.</summary>
    static bool Settled(MemoryController game)
    {
        if (game.flipping) return false;
        int up = 0;
        foreach (var card in game.llista_gameobjs)
            if (card.GetComponent<FlipController>() is { faceup: true, blocked: false }) up++;
        return up == (game.selected_item != null ? 1 : 0);
    }

    FlipController? Recall(MemoryController game, System.Random random)
    {
        var first = game.selected_item;
        foreach (var card in game.llista_gameobjs)
        {
            if (card == first || !seen.TryGetValue(card, out var face) || card.GetComponent<FlipController>() is not { blocked: false } flip) continue;
            if (first != null ? face == first.name : HasKnownPartner(game, card, face)) return flip;
        }
        choices.Clear();
        foreach (var card in game.llista_gameobjs)
            if (card != first && !seen.ContainsKey(card) && card.GetComponent<FlipController>() is { blocked: false } flip) choices.Add(flip);
        return choices.Count > 0 ? choices[random.Next(choices.Count)] : AnyOther(game, random);
    }

    bool HasKnownPartner(MemoryController game, GameObject card, string face)
    {
        foreach (var other in game.llista_gameobjs)
            if (other != card && seen.TryGetValue(other, out var f) && f == face && other.GetComponent<FlipController>() is { blocked: false }) return true;
        return false;
    }

    FlipController? AnyOther(MemoryController game, System.Random random)
    {
        choices.Clear();
        foreach (var card in game.llista_gameobjs)
            if (card != game.selected_item && card.GetComponent<FlipController>() is { blocked: false } flip) choices.Add(flip);
        return choices.Count > 0 ? choices[random.Next(choices.Count)] : null;
    }
}
