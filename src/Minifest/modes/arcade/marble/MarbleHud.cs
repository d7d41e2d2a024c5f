/*
 * Builds the marble canvas and hands its pieces back in a Parts, leaving the showing and hiding of
 * them to others. MarbleScene.Build gives home, play, clock and tutorial to BallDragShoot, and the
 * power card with its fill to the AimPreview. Play, tutorial and power start switched off. Once
 * the hint is switched on, its finger moves by itself through DragHint.
 */
using System.Numerics;

namespace Minifest.Modes.Arcade.Marble;

using Minifest.Content.Ui;
using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.UI;
using Minifest.Modes.Kit;
using Minifest.Modes;

/// <summary>The marble screen: the title card before the start, the clock during play, and the hand that shows the drag.</summary>
static class MarbleHud
{
    public sealed class Parts
    {
        public GameObject home = null!;
        public GameObject play = null!;
        public UiText clock = null!;
        public GameObject tutorial = null!;
        public GameObject power = null!;
        /// <summary>
        /// Has to stay a field: Build passes it to Power as an out argument, which a property
        /// cannot be.
        /// </summary>
        public UiImage powerFill = null!;
    }

    public static Parts Build(ModeScene mode)
    {
        var canvas = UiKit.Canvas("Marble Canvas", null, 0).transform;
        var parts = new Parts
        {
            home = mode.TitleCard(canvas),
        };
        parts.play = UiKit.Node(canvas, "Play", Place.Fill()).gameObject;
        parts.clock = ArcadeHud.Pill(parts.play.transform, "TIME", ClockText.Of(BallDragShoot.TimeLimit), UiKit.Sky);
        parts.play.SetActive(false);
        // The hint and the power card hang on the canvas, not under play, so switching play off
        // does not hide them; the controller switches the hint off separately.
        parts.tutorial = Tutorial(canvas);
        parts.power = Power(canvas, out parts.powerFill);
        return parts;
    }

    /// <summary>The throw's strength while the player drags, under the clock: the bar fills towards the longest drag.</summary>
    static GameObject Power(Transform canvas, out UiImage fill)
    {
        // A press over UI leaves BallDragShoot's throw unarmed, so the boxes here and in the hint
        // pass blocks: false.
        var card = UiKit.Box(canvas, "Power", Place.Top(124, 400, 60), UiKit.Card.WithAlpha(0.9f), 22f, blocks: false);
        UiKit.Label(card.transform, "POWER", Place.At(0f, 0.5f, 70f, 0f, 110f, 40f), 26, UiKit.Plum);
        var well = UiKit.Box(card.transform, "Well", Place.At(1f, 0.5f, -149f, 0f, 270f, 28f), UiKit.Ink.WithAlpha(0.18f), 14f, blocks: false);
        fill = UiKit.Box(well.transform, "Fill", Place.Fill(3), UiKit.Coral, 11f, blocks: false);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    /// <summary>A fingertip that slides up the lower screen and lets go, over and over, with the words for it.</summary>
    static GameObject Tutorial(Transform canvas)
    {
        var root = UiKit.Node(canvas, "Drag Hint", Place.At(0.22f, 0f, 0f, 230f, 300f, 300f)).gameObject;
        UiKit.Box(root.transform, "Track", Place.Bottom(60, 14, 200), Color.white.WithAlpha(0.35f), 7f, blocks: false);
        var finger = UiKit.Node(root.transform, "Finger", Place.Bottom(60, 90, 120));
        UiKit.Box(finger.transform, "Tip", Place.Top(0, 46, 70), UiKit.Cream, 23f, blocks: false);
        UiKit.Box(finger.transform, "Hand", Place.Bottom(0, 86, 62), UiKit.Cream, 26f, blocks: false);
        UiKit.Box(finger.transform, "Ring", Place.Top(8, 30, 30), UiKit.Coral.WithAlpha(0.8f), 15f, blocks: false);
        var slide = finger.gameObject.AddComponent<DragHint>();
        // DragHint writes anchoredPosition every frame, so these two points override the finger's
        // placed offset. In its 1.2 s cycle the 120-unit climb takes 0.9 s, then the finger rests
        // for 0.3 s.
        slide.from = new Vector2(0, 50);
        slide.to = new Vector2(0, 170);
        var words = UiKit.Label(root.transform, "Drag up and let go!", Place.Bottom(0, 300, 50), 32, Color.white);
        words.outlineWidth = 3f;
        words.outlineColor = UiKit.Ink;
        root.SetActive(false);
        return root;
    }
}
