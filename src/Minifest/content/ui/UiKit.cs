using System.Numerics;
using Minifest.Engine;

namespace Minifest;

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

    public static Canvas Canvas(string name, Transform? parent, int sortingOrder)
    {
        var c = new GameObject(name, parent).AddComponent<Canvas>();
        c.referenceResolution = new Vector2(1280, 720);
        c.sortingOrder = sortingOrder;
        return c;
    }

    public static UiRect Node(Transform parent, string name, Place place)
    {
        var r = new GameObject(name, parent).AddComponent<UiRect>();
        place.ApplyTo(r);
        return r;
    }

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
        var img = Box(parent, "Button " + caption, place, color, MathF.Min(place.size.Y * 0.5f, 26f));
        var b = img.gameObject.AddComponent<UiButton>();
        b.targetGraphic = img;
        b.transition = UiTransition.ColorTintAndScale;
        b.isPrimary = primary;
        b.isBack = back;
        if (onClick != null) b.onClick.AddListener(onClick);
        if (click) b.onClick.AddListener(PlayClick);
        var label = Label(img.transform, caption, Place.Fill(8), fontSize, Color.white);
        label.outlineWidth = 2f;
        label.outlineColor = (color * 0.6f) with { a = 1f };
        return b;
    }

    static void PlayClick() => Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.ButtonClick);

    /// <summary>A full-screen dimmed layer with a centred card; returns the card.</summary>
    public static UiImage Modal(Transform parent, string name, Vector2 cardSize, out GameObject root)
    {
        var shade = Box(parent, name, Place.Fill(), Shade, 0f);
        root = shade.gameObject;
        return Box(shade.transform, "Card", Place.Center(0, 0, cardSize.X, cardSize.Y), Card, 32f);
    }

    /// <summary>A mode's title card under the shell's level label, with its rule in one line; shown while the home overlay asks for the tap.</summary>
    public static GameObject TitleCard(Transform canvas, string title, string rule, float width = 780f)
    {
        var root = Box(canvas, "Course Title", Place.Top(98, width, 112), Shade.WithAlpha(0.3f), 26f, blocks: false).gameObject;
        var heading = Label(root.transform, title, Place.Top(4, width - 20f, 60), 48, Color.white);
        heading.outlineWidth = 4f;
        heading.outlineColor = Ink;
        var line = Label(root.transform, rule, Place.Top(66, width - 20f, 36), 24, Color.white, bold: false);
        line.outlineWidth = 2f;
        line.outlineColor = Ink;
        return root;
    }
}
