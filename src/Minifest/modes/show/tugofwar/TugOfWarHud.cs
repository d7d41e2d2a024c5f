/*
 * Builds the whole canvas once and returns its live pieces in a Parts object; nothing here runs
 * per frame. The countdown disc and the pull panel are created inactive, so code holding Parts
 * must switch them on at the right moment. The "HEAVE!" caption hangs under the pull panel and
 * therefore can only be seen while that panel is active.
 */
namespace Minifest.Modes.Show.TugOfWar;

using Minifest.Modes;
using Minifest.Content.Ui;
using Minifest.Engine.Core;
using Minifest.Engine.UI;
using Minifest.Shell.Ui;

/// <summary>
/// The tug-of-war screen: the title card on the home overlay, the countdown, and during the pull the power
/// gauge with the rope meter that shows how far the flag is from either line.
/// </summary>
static class TugOfWarHud
{
    public sealed class Parts
    {
        /// <summary>
        /// The null! defaults hold only until Build has assigned each field.
        /// </summary>
        public GameObject title = null!;
        public GameObject number = null!;
        public UiText digit = null!;
        public GameObject fill = null!;
        public UiImage gauge = null!;
        public RopeMeter meter = null!;
        public HeaveFlash heave = null!;
    }

    /// <summary>
    /// The rope meter comes back without its rope, and RopeMeter leaves the flag where it is until
    /// a caller sets one.
    /// </summary>
    public static Parts Build(ModeScene mode)
    {
        var canvas = UiKit.Canvas("Tug of War Canvas", null, 0).transform;
        var parts = new Parts { title = mode.TitleCard(canvas) };
        parts.number = Countdown(canvas, out parts.digit);
        parts.fill = Pull(canvas, out parts.gauge, out parts.meter);
        parts.heave = Heave(parts.fill.transform);
        return parts;
    }

    static GameObject Countdown(Transform canvas, out UiText digit)
    {
        // A radius of 100 on a 200 by 200 box makes it a circle.
        var disc = UiKit.Box(canvas, "Countdown", Place.Center(0, 60, 200, 200), UiKit.Card.WithAlpha(0.92f), 100f, blocks: false);
        digit = UiKit.Label(disc.transform, "3", Place.Fill(20), 120, UiKit.Coral);
        disc.gameObject.AddComponent<Pulse>().amount = 0.06f;
        disc.gameObject.SetActive(false);
        return disc.gameObject;
    }

    static HeaveFlash Heave(Transform pull)
    {
        // The power card spans 16 to 136 from the top, so an offset of 150 leaves a gap of 14
        // below it.
        var label = UiKit.Label(pull, "HEAVE!", Place.Top(150, 400, 70), 56, UiKit.Coral);
        var flash = label.gameObject.AddComponent<HeaveFlash>();
        flash.Hide();
        return flash;
    }

    /// <summary>The gauge fills as the taps come quicker; the meter's flag runs between "YOU" and "THEM".</summary>
    static GameObject Pull(Transform canvas, out UiImage gauge, out RopeMeter meter)
    {
        var root = UiKit.Node(canvas, "Pull", Place.Fill()).gameObject;
        var card = UiKit.Box(root.transform, "Power", Place.Top(16, 520, 120), UiKit.Card.WithAlpha(0.9f), 24f, blocks: false);
        UiKit.Label(card.transform, "TAP TAP TAP!", Place.TopLeft(16, 8, 230, 40), 30, UiKit.Plum);
        var well = UiKit.Box(card.transform, "Gauge", Place.TopRight(16, 12, 240, 32), UiKit.Ink.WithAlpha(0.18f), 16f, blocks: false);
        // Inset by 3 inside a well of radius 16, the fill takes radius 13 so the two curves stay
        // parallel.
        gauge = UiKit.Box(well.transform, "Fill", Place.Fill(3), UiKit.Gold, 13f, blocks: false);
        gauge.type = ImageType.Filled;
        gauge.fillMethod = FillMethod.Horizontal;
        gauge.fillAmount = 0f;

        // The rail's width and the meter's travel must be the same number, or the flag would miss
        // the end lines when the rope reaches WinZ or FailZ. At the starting z of 20, t is (20 -
        // 8) / 32 = 0.375, which puts the flag 50 units left of centre.
        const float track = 400f;
        var rail = UiKit.Box(card.transform, "Rope Meter", Place.Bottom(26, track, 10), UiKit.Ink.WithAlpha(0.25f), 5f, blocks: false);
        UiKit.Box(rail.transform, "Your Line", Place.At(0, 0.5f, 0, 0, 8, 34), UiKit.Mint, 3f, blocks: false);
        UiKit.Box(rail.transform, "Their Line", Place.At(1, 0.5f, 0, 0, 8, 34), UiKit.Coral, 3f, blocks: false);
        UiKit.Label(card.transform, "YOU", Place.BottomLeft(8, 18, 50, 28), 20, UiKit.Mint);
        UiKit.Label(card.transform, "THEM", Place.BottomRight(6, 18, 56, 28), 20, UiKit.Coral);
        var flag = UiKit.Box(rail.transform, "Flag", Place.Center(0, 0, 20, 30), UiKit.Coral, 6f, blocks: false);
        meter = root.AddComponent<RopeMeter>();
        meter.marker = flag.rectTransform;
        meter.track = track;
        root.SetActive(false);
        return root;
    }
}
