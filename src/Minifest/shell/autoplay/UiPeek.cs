using System.Numerics;

namespace Minifest.Shell.Autoplay;

using Minifest.Engine.Core;
using Minifest.Engine.UI;

/// <summary>What the autoplayer reads off the screen's controls: which button is up, and whether a tap would reach it.</summary>
public static class UiPeek
{
    /// <summary>The shown button under <paramref name="root"/> whose caption starts with <paramref name="caption"/> (UiKit names it "Button " + caption).</summary>
    public static UiButton? Button(GameObject? root, string caption)
    {
        if (root is not { activeInHierarchy: true }) return null;
        string name = "Button " + caption;
        foreach (var b in root.GetComponentsInChildren<UiButton>())
            if (b.gameObject.activeInHierarchy && b.gameObject.name.StartsWith(name, StringComparison.Ordinal)) return b;
        return null;
    }

    /// <summary>Whether a tap at the centre of <paramref name="button"/> would press it: shown, interactable, and topmost there.</summary>
    public static bool CanTap(UiButton? button)
    {
        if (button == null || !button.IsInteractable()) return false;
        var ui = UiSystem.Current;
        if (ui == null) return false;
        Vector2 p = AutoplayHands.CentreOf(UiRect.Of(button.gameObject));
        var items = ui.drawList;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var it = items[i];
            if (!it.blocksRaycasts || !it.graphic.raycastTarget || !it.graphic.rectTransform.rect.Contains(p)) continue;
            var hit = it.graphic.transform;
            return hit == button.transform || hit.IsChildOf(button.transform);
        }
        return false;
    }

    /// <summary>What a tap leaves before the next look: the press has to take effect first.</summary>
    public const double AfterTap = 0.3;

    /// <summary>Taps the button after a look of <paramref name="look"/> seconds, when a tap would reach it; false otherwise.</summary>
    public static bool TryTap(AutoplayHands hands, UiButton? button, double look)
    {
        if (!CanTap(button)) return false;
        hands.Wait(look);
        hands.Tap(AutoplayHands.CentreOf(UiRect.Of(button!.gameObject)));
        hands.Wait(AfterTap);
        return true;
    }
}
