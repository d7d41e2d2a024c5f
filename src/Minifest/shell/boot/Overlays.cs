/*
 * Builds the shell's overlay controls in code on one canvas. Build keeps the root object across
 * scene loads, makes the canvas under it and passes both to one builder per overlay. A builder
 * makes its controls under the canvas, then hands them to a behaviour through its fields or as
 * click callbacks. Apart from the toast's, these behaviours sit on root and not on the panels they
 * show, so hiding a panel leaves its behaviour active.
 */
using System.Numerics;

namespace Minifest.Shell.Boot;

using Minifest.Content.Ui;
using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.UI;
using Minifest.Shell.Ui;

/// <summary>The overlays above everything: sponsor ads, the rating prompt and the pause menu.</summary>
public static class Overlays
{
    public static void Build(GameObject root)
    {
        // The canvas hangs under root, so keeping root across scene loads keeps the controls and
        // the behaviours together.
        EngineObject.DontDestroyOnLoad(root);
        var canvas = UiKit.Canvas("Overlay Canvas", root.transform, 50).transform;
        BuildSponsor(root, canvas);
        BuildReview(root, canvas);
        BuildPause(root, canvas);
        BuildToast(root, canvas);
        BuildDemoBand(root, canvas);
        root.AddComponent<PlayerSettings>();
    }

    static void BuildDemoBand(GameObject root, Transform canvas)
    {
        var band = UiKit.Box(canvas, "Demo Band", Place.StripAbove(96, 84), UiKit.Ink.WithAlpha(0.8f), 0f, blocks: false);
        UiKit.Label(band.transform, DemoBand.Caption, Place.Fill(6), 40, UiKit.Gold);
        // Takes the band's whole object, so switching it off hides the caption with it, while the
        // behaviour on root stays active.
        root.AddComponent<DemoBand>().band = band.gameObject;
    }

    static void BuildToast(GameObject root, Transform canvas)
    {
        var pill = UiKit.Box(canvas, "Toast", Place.Top(96, 260, 56), UiKit.Ink.WithAlpha(0.85f), 28f, blocks: false);
        var toast = pill.gameObject.AddComponent<Toast>();
        toast.group = pill.gameObject.AddComponent<CanvasGroup>();
        // The group covers the pill and its label together, whereas the box's own blocks argument
        // is given for the pill alone.
        toast.group.blocksRaycasts = false;
        toast.text = UiKit.Label(pill.transform, "", Place.Fill(6), 28, Color.white);
    }

    static void BuildSponsor(GameObject root, Transform canvas)
    {
        var overlay = root.AddComponent<SponsorOverlay>();
        var banner = UiKit.Box(canvas, "Banner", Place.BottomStrip(54), Color.black, 0f, blocks: true);
        UiKit.Label(banner.transform, "Sunberry Soda — fizz for every festival", Place.Fill(6), 24, UiKit.Gold, bold: false);
        overlay.banner = banner.gameObject;

        // Content goes on the returned card; spot is the object switched off below to hide the
        // whole modal.
        var card = UiKit.Modal(canvas, "Sponsor", new Vector2(640, 460), out var spot);
        UiKit.Box(card.transform, "Art", Place.Top(24, 592, 200), UiKit.Sky, 20f, blocks: false);
        // Lies over the art, which spans 24 to 224 from the card's top: this title takes 70 to 150
        // and the next label 160 to 200.
        UiKit.Label(card.transform, "Sunberry Soda", Place.Top(70, 560, 80), 58, Color.white).outlineWidth = 3f;
        UiKit.Label(card.transform, "Sponsored", Place.Top(160, 560, 40), 24, UiKit.Cream, bold: false);
        overlay.txtTitle = UiKit.Label(card.transform, "", Place.Top(236, 560, 44), 30, UiKit.Ink);
        var track = UiKit.Box(card.transform, "Track", Place.Top(292, 460, 18), UiKit.Cream, 9f, blocks: false);
        var bar = UiKit.Box(track.transform, "Bar", Place.Fill(), UiKit.Mint, 9f, blocks: false);
        // A filled image is drawn up to its fill amount, so progress can show without resizing the
        // bar, which spans the track.
        bar.type = ImageType.Filled;
        overlay.progress = bar;
        overlay.txtCountdown = UiKit.Label(card.transform, "", Place.Top(318, 560, 40), 28, UiKit.Plum);
        overlay.btnClose = UiKit.Button(card.transform, "Close", Place.Bottom(24, 320, 70), UiKit.Coral, overlay.Button_Close, primary: true, back: true, fontSize: 28);
        overlay.txtClose = overlay.btnClose.GetComponentInChildren<UiText>();
        overlay.spot = spot;
        spot.SetActive(false);
        banner.gameObject.SetActive(false);
    }

    static void BuildReview(GameObject root, Transform canvas)
    {
        var prompt = root.AddComponent<ReviewPrompt>();
        var card = UiKit.Modal(canvas, "Review", new Vector2(620, 360), out var panel);
        UiKit.Label(card.transform, "Enjoying Minifest?", Place.Top(30, 560, 70), 48, UiKit.Ink);
        UiKit.Label(card.transform, "Tap a star to rate it", Place.Top(100, 560, 40), 28, UiKit.Ink, bold: false);
        for (int i = 1; i <= 5; i++)
        {
            // The lambda captures the variable, not its value, and a for loop shares one i.
            // Without this copy each star would rate 6, the value i holds after the loop.
            int stars = i;
            // Star 3 sits in the middle: offsets run -192, -96, 0, 96, 192, and a width of 84
            // leaves gaps of 12.
            UiKit.Button(card.transform, "★", Place.At(0.5f, 0.5f, (i - 3) * 96, -20, 84, 84), UiKit.Gold, () => prompt.Button_Rate(stars), fontSize: 48);
        }
        UiKit.Button(card.transform, "Not now", Place.Bottom(24, 240, 60), UiKit.Plum, prompt.Button_NotNow, primary: true, back: true, fontSize: 26);
        prompt.panel = panel;
        PressGuard.Add(panel);
        panel.SetActive(false);
    }

    static void BuildPause(GameObject root, Transform canvas)
    {
        var pause = root.AddComponent<PauseMenu>();
        // Rows are placed by fixed offsets from the card's top. Quit ends at 468 + 70 = 538 of
        // 572, so another row needs a taller card.
        var card = UiKit.Modal(canvas, "Pause", new Vector2(480, 572), out var panel);
        UiKit.Label(card.transform, "Paused", Place.Top(24, 420, 76), 60, UiKit.Ink);
        UiKit.Button(card.transform, "Resume", Place.Top(112, 340, 76), UiKit.Mint, pause.Button_Resume, primary: true, fontSize: 34);
        var sound = UiKit.Button(card.transform, "Sound: on", Place.Top(204, 340, 70), UiKit.Sky, pause.Button_Sound, fontSize: 30);
        // The caption is a child of the button, so it is looked up there and handed over for the
        // menu to rewrite.
        pause.txtSound = sound.GetComponentInChildren<UiText>();
        UiKit.Label(card.transform, "Volume", Place.Top(290, 340, 36), 26, UiKit.Ink, bold: false);
        pause.volume = UiKit.Slider(card.transform, "Volume Slider", Place.Top(336, 300, 22), UiKit.Sky, pause.Slider_Volume);
        pause.fullscreen = UiKit.Switch(card.transform, "Fullscreen", Place.Top(384, 340, 56), UiKit.Mint, pause.Toggle_Fullscreen);
        UiKit.Button(card.transform, "Quit", Place.Top(468, 340, 70), UiKit.Coral, pause.Button_Quit, fontSize: 30);
        pause.panel = panel;
        panel.SetActive(false);
    }
}
