/*
 * Builds the victory and fail screens as UI trees under the canvas it is given. Victory and Fail
 * both start from GameCard, which makes the full-screen shade, the card, its ribbon and its badge,
 * returns the card to be filled and hands out the shade as the root. They return that root, so the
 * caller switches a whole screen on or off with one object. What the buttons do and the reward
 * figures come from ResultCardActions, so nothing here decides the level flow.
 */
using System.Numerics;

namespace Minifest.Shell.Boot;

using Minifest.Content.Sounds;
using Minifest.Content.Ui;
using Minifest.Engine.Audio;
using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.UI;
using Minifest.Shell.Ui;

/// <summary>What the result cards' buttons do and the rewards they name, handed in by whoever owns the level flow.</summary>
public sealed record ResultCardActions(int nextReward, int claimReward, Action next, Action claim, Action restart, Action skip);

/// <summary>The victory and fail cards: a coloured ribbon with the headline, a badge, and what happened.</summary>
public static class ResultCards
{
    /// <summary>
    /// The positions in Victory and Fail are fixed numbers laid out for this size, so changing it
    /// means checking them too.
    /// </summary>
    static readonly Vector2 CardSize = new(560, 460);
    const int FlyingCoins = 5;

    public static GameObject Victory(Transform canvas, ResultCardActions m)
    {
        var card = GameCard(canvas, "Victory", "You win!", UiKit.Mint, "★", out var root);
        var t = card.transform;
        var chip = UiKit.Box(t, "Gold Counter", Place.Center(0, 72, 200, 56), UiKit.Ink with { a = 0.9f }, 28f, blocks: false);
        UiKit.Box(chip.transform, "Coin", Place.At(0, 0.5f, 32, 0, 38, 38), UiKit.Gold, 19f, blocks: false);
        // The label stretches over the 200 wide chip less 64, so it is 136 wide, and sits 26 right
        // of centre. It therefore starts at 58, clear of the coin, which ends at 51.
        var counter = UiKit.Label(chip.transform, "0", new Place(new(0, 0), new(1, 1), new(0.5f, 0.5f), new(26, 0), new(-64, -6)), 30, Color.white);
        // The reward figures are put into the texts once, here and on the claim button, so a later
        // change of amount does not reach a card already built.
        var reward = UiKit.Label(t, "+" + m.nextReward + " gold", Place.Center(0, 8, 420, 48), 36, UiKit.Ink);

        var flight = root.AddComponent<CoinFlight>();
        flight.from = reward.rectTransform;
        flight.to = chip.rectTransform;
        flight.counter = counter;
        flight.landSound = AudioClip.Create("coin", SoundBank.Coin());
        flight.coins = new UiRect[FlyingCoins];
        // The coins hang on the card rather than the chip and all start at (0, 8), the centre of
        // the reward text they fly from. Each shine is a child of its coin and so travels with it.
        for (int i = 0; i < FlyingCoins; i++)
        {
            var coin = UiKit.Box(t, "Flying Coin", Place.Center(0, 8, 34, 34), UiKit.Gold, 17f, blocks: false);
            UiKit.Box(coin.transform, "Shine", Place.Center(-5, 6, 10, 10), Color.white with { a = 0.7f }, 5f, blocks: false);
            flight.coins[i] = coin.rectTransform;
        }

        // The lower button reaches from 30 to 100 above the card's bottom edge, which leaves a gap
        // of 18 below this one at 118. Fail uses the same two places.
        UiKit.Button(t, "Next", Place.Bottom(118, 380, 84), UiKit.Mint, m.next, primary: true, fontSize: 40);
        UiKit.Button(t, "Claim " + m.claimReward + " gold (watch a clip)", Place.Bottom(30, 400, 70), UiKit.Gold, m.claim, fontSize: 26);
        return root;
    }

    public static GameObject Fail(Transform canvas, ResultCardActions m)
    {
        var card = GameCard(canvas, "Fail", "So close!", UiKit.Coral, "!", out var root);
        var t = card.transform;
        // Starts empty because the reason is known only when a game is lost; FailReasonText holds
        // the label. Shrinking lets reasons of different lengths fit the same 500 by 64 space.
        var reason = UiKit.Label(t, "", Place.Center(0, 62, 500, 64), 40, UiKit.Ink);
        reason.autoShrink = true;
        root.AddComponent<FailReasonText>().text = reason;
        UiKit.Label(t, "Restart to try again, or skip this game with a clip.", Place.Center(0, 6, 480, 44), 22, UiKit.Ink with { a = 0.75f }, bold: false);
        UiKit.Button(t, "Restart", Place.Bottom(118, 380, 84), UiKit.Coral, m.restart, primary: true, fontSize: 40);
        UiKit.Button(t, "Skip (watch a clip)", Place.Bottom(30, 400, 70), UiKit.Gold, m.skip, fontSize: 26);
        return root;
    }

    /// <summary>
    /// A shaded screen holding a card with a drop shadow, a headline ribbon and a round badge over its top edge; like
    /// every result card it takes no press in its first moments on screen (<see cref="PressGuard"/>).
    /// </summary>
    public static UiImage GameCard(Transform canvas, string name, string headline, Color colour, string badge, out GameObject root)
    {
        var shade = UiKit.Box(canvas, name, Place.Fill(), UiKit.Shade, 0f);
        root = shade.gameObject;
        PressGuard.Add(root);
        UiKit.Box(shade.transform, "Card Shadow", Place.Center(8, -10, CardSize.X, CardSize.Y), new Color(0.05f, 0.03f, 0.1f, 0.45f), 36f, blocks: false);
        // The edge is 12 larger than the card each way and the card fills it with an inset of 6,
        // so the card comes out at exactly CardSize. The darkened colour gets its alpha set to 1,
        // so the scaling cannot leave it see-through.
        var edge = UiKit.Box(shade.transform, "Card Edge", Place.Center(0, 0, CardSize.X + 12, CardSize.Y + 12), (colour * 0.75f) with { a = 1f }, 40f);
        var card = UiKit.Box(edge.transform, "Card", Place.Fill(6), UiKit.Cream, 34f);
        var ribbon = UiKit.Box(card.transform, "Ribbon", new Place(new(0, 1), new(1, 1), new(0.5f, 1), new(0, 0), new(0, 110)), colour, 34f, blocks: false);
        // Square strip over the ribbon's lowest 34 units, the same as its corner radius, so only
        // the ribbon's top corners look round.
        UiKit.Box(ribbon.transform, "Ribbon Foot", new Place(new(0, 0), new(1, 0), new(0.5f, 0), Vector2.Zero, new(0, 34)), colour, 0f, blocks: false);
        var title = UiKit.Label(ribbon.transform, headline, Place.Top(38, 500, 66), 56, Color.white);
        title.outlineWidth = 4f;
        title.outlineColor = (colour * 0.55f) with { a = 1f };
        // Of the badge's 78 units, 44 stand above the card and 34 reach down into the ribbon; the
        // title starts at 38, just below it.
        var disc = UiKit.Box(card.transform, "Badge", Place.Top(-44, 78, 78), UiKit.Gold, 39f, blocks: false);
        UiKit.Box(disc.transform, "Badge Face", Place.Fill(6), Color.white, 33f, blocks: false);
        UiKit.Label(disc.transform, badge, Place.Fill(8), 40, (colour * 0.8f) with { a = 1f }).autoShrink = true;
        return card;
    }
}
