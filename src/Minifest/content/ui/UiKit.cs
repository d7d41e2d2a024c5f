/*
 * Builds UI objects in code, giving them shared colours, rounded boxes and text settings. Node
 * makes the object and places its rectangle; Box, Picture and Label add one graphic to such a
 * node, and Button, Modal, Slider and Switch assemble these into larger controls. A control's
 * parts are children of its outer box or row, so they are placed relative to it. Callers get back
 * the main component and can adjust it further, while input reaches them through the callbacks
 * they pass in.
 */
using System.Numerics;

namespace Minifest.Content.Ui;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;
using Minifest.Engine.UI;

/// <summary>Builds the game's UI in code, in one visual style: soft colours, rounded cards, bold captions.</summary>
public static class UiKit
{
    public static readonly Color Ink = Color.Hex("#2B2340");
    public static readonly Color Cream = Color.Hex("#FFF6E9");
    public static readonly Color Card = Color.Hex("#FFFFFF");
    public static readonly Color Coral = Color.Hex("#FF7A59");
    public static readonly Color Mint = Color.Hex("#3CCF91");
    public static readonly Color Gold = Color.Hex("#F7C948");
    public static readonly Color Sky = Color.Hex("#5BC0EB");
    public static readonly Color Plum = Color.Hex("#8E6CDB");
    public static readonly Color Shade = new(0.10f, 0.08f, 0.16f, 0.62f);

    /// <summary>
    /// Place sizes used under this canvas are chosen against a 1280 by 720 reference, so changing
    /// that resolution affects the whole layout beneath it.
    /// </summary>
    public static Canvas Canvas(string name, Transform? parent, int sortingOrder)
    {
        var c = new GameObject(name, parent).AddComponent<Canvas>();
        c.referenceResolution = new Vector2(1280, 720);
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>
    /// The rectangle is added and placed before any graphic joins the same object, so the builders
    /// on top of it only set appearance and input.
    /// </summary>
    public static UiRect Node(Transform parent, string name, Place place)
    {
        var r = new GameObject(name, parent).AddComponent<UiRect>();
        place.ApplyTo(r);
        return r;
    }

    /// <summary>
    /// With blocks left true the box is a raycast target; decorative parts laid over a control pass
    /// false so that the control's own graphic takes the pointer.
    /// </summary>
    public static UiImage Box(Transform parent, string name, Place place, Color color, float radius = 18f, bool blocks = true)
    {
        var img = Node(parent, name, place).gameObject.AddComponent<UiImage>();
        img.color = color;
        img.cornerRadius = radius;
        img.raycastTarget = blocks;
        return img;
    }

    public static UiImage Picture(Transform parent, string name, Place place, Sprite? sprite)
    {
        var img = Node(parent, name, place).gameObject.AddComponent<UiImage>();
        img.sprite = sprite;
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    public static UiText Label(Transform parent, string text, Place place, float size, Color color, bool bold = true, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = Node(parent, "Text", place).gameObject.AddComponent<UiText>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.bold = bold;
        t.alignment = align;
        t.raycastTarget = false;
        t.autoShrink = true;
        return t;
    }

    /// <summary>A rounded button with a caption; Space/Enter presses it when primary, Esc when back.</summary>
    public static UiButton Button(Transform parent, string caption, Place place, Color color, Action? onClick, bool primary = false, bool back = false, float fontSize = 30f, bool click = true)
    {
        // The radius comes from the place's size, so the place needs a fixed height: 40 gives 20,
        // a full pill, while 80 is capped at 26.
        var img = Box(parent, "Button " + caption, place, color, MathF.Min(place.size.Y * 0.5f, 26f));
        var b = img.gameObject.AddComponent<UiButton>();
        b.targetGraphic = img;
        b.transition = UiTransition.ColorTintAndScale;
        b.isPrimary = primary;
        b.isBack = back;
        if (onClick != null) b.onClick.AddListener(onClick);
        // Added even when onClick is null, so such a button still clicks unless click is false.
        if (click) b.onClick.AddListener(PlayClick);
        var label = Label(img.transform, caption, Place.Fill(8), fontSize, Color.white);
        label.outlineWidth = 2f;
        // The outline is a darker shade of the button's colour, with alpha forced to 1 so it stays
        // opaque even on a translucent button.
        label.outlineColor = (color * 0.6f) with { a = 1f };
        return b;
    }

    /// <summary>The sound of a button press, handed in by the boot (the kit itself knows no sound controller).</summary>
    public static Action? clickSound;

    /// <summary>
    /// Reads clickSound at press time, so buttons built before it is assigned still sound, and
    /// while it is null presses are silent.
    /// </summary>
    static void PlayClick() => clickSound?.Invoke();

    /// <summary>A full-screen dimmed layer with a centred card; returns the card.</summary>
    public static UiImage Modal(Transform parent, string name, Vector2 cardSize, out GameObject root)
    {
        var shade = Box(parent, name, Place.Fill(), Shade, 0f);
        // The root is the shade, which also holds the card; hide or destroy the root, not the
        // returned card, to dismiss both.
        root = shade.gameObject;
        return Box(shade.transform, "Card", Place.Center(0, 0, cardSize.X, cardSize.Y), Card, 32f);
    }

    /// <summary>A horizontal slider: a rounded track, its filled part and a round handle.</summary>
    public static UiSlider Slider(Transform parent, string name, Place place, Color color, Action<float> onChange)
    {
        var track = Box(parent, name, place, Ink.WithAlpha(0.18f), place.size.Y * 0.5f);
        var slider = track.gameObject.AddComponent<UiSlider>();
        slider.targetGraphic = track;
        var fill = Box(track.transform, "Fill", new Place(Vector2.Zero, new(1, 1), new(0, 0.5f), Vector2.Zero, Vector2.Zero), color, place.size.Y * 0.5f, blocks: false);
        // Sizes follow the track height: at 20 the handle is 34 across with radius 17, and the
        // dot, inset 7 per side, is 20 across with radius 10, so both are circles.
        var handle = Box(track.transform, "Handle", new Place(new(1, 0.5f), new(1, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(place.size.Y * 1.7f, place.size.Y * 1.7f)), Color.white, place.size.Y * 0.85f, blocks: false);
        Box(handle.transform, "Dot", Place.Fill(place.size.Y * 0.35f), color, place.size.Y * 0.5f, blocks: false);
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.onValueChanged.AddListener(onChange);
        return slider;
    }

    /// <summary>An on/off switch: a pill whose knob and colour show the state, with its caption to the left.</summary>
    public static UiToggle Switch(Transform parent, string caption, Place place, Color color, Action<bool> onChange)
    {
        var row = Node(parent, caption, place);
        // Stops 110 units short of the row's right edge, leaving 14 between the caption and the
        // 96-wide pill.
        Label(row.transform, caption, new Place(new(0, 0), new(1, 1), new(0, 0.5f), Vector2.Zero, new(-110, 0)), 30, Ink, align: TextAnchor.MiddleLeft);
        var pill = Box(row.transform, caption + " Switch", Place.At(1, 0.5f, -48, 0, 96, 48), Ink.WithAlpha(0.25f), 24f);
        var on = Box(pill.transform, "On", Place.Fill(), color, 24f, blocks: false);
        var knob = Box(pill.transform, "Knob", Place.Center(0, 0, 38, 38), Color.white, 19f, blocks: false);
        var toggle = pill.gameObject.AddComponent<UiToggle>();
        // The knob starts centred and SwitchKnob moves it 24 units to either side; with its radius
        // of 19 it reaches 43 of the pill's 48, matching the 5-unit gap above and below. Without
        // the toggle reference it would stay in the middle.
        knob.gameObject.AddComponent<SwitchKnob>().toggle = toggle;
        toggle.targetGraphic = pill;
        toggle.checkmark = on;
        toggle.onValueChanged.AddListener(onChange);
        return toggle;
    }
}
