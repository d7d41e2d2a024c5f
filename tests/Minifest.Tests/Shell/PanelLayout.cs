/*
 * Collects the visible buttons and free-standing texts under the given roots and describes each
 * layout problem in words. Problems merges the lists that Controls returns, tests each control
 * against the screen edges, then tests each pair for overlap. Rectangles are read as they are at
 * the time of the call, so the panel must be active and laid out first.
 */
namespace Minifest.Tests.Shell;

using Minifest.Engine.Core;
using Minifest.Engine.UI;

/// <summary>Finds controls on a panel that overlap each other or reach past the screen's edge.</summary>
public static class PanelLayout
{
    /// <summary>The visible buttons, and the texts that are not a button's caption, under <paramref name="root"/>.</summary>
    public static List<(string name, Rect rect, Transform at)> Controls(GameObject root)
    {
        var found = new List<(string, Rect, Transform)>();
        foreach (var b in root.GetComponentsInChildren<UiButton>())
            if (b.gameObject.activeInHierarchy) found.Add((b.gameObject.name, UiRect.Of(b.gameObject).rect, b.transform));
        foreach (var t in root.GetComponentsInChildren<UiText>())
        {
            // A caption lies on its own button by design and would be reported as an overlap, so
            // texts below a UiButton are left out. Empty texts show nothing and are skipped too.
            if (!t.gameObject.activeInHierarchy || t.text.Length == 0 || t.GetComponentInParent<UiButton>() != null) continue;
            found.Add(("'" + t.text + "'", t.rectTransform.rect, t.transform));
        }
        return found;
    }

    /// <summary>Every problem in words, empty when the panel lays out cleanly.</summary>
    public static List<string> Problems(IEnumerable<GameObject> roots)
    {
        var controls = new List<(string name, Rect rect, Transform at)>();
        // Roots may be nested or repeated, so a control is taken once, recognised by its
        // transform. Otherwise it would be reported as overlapping itself.
        foreach (var r in roots)
            foreach (var c in Controls(r))
                if (!controls.Exists(k => k.at == c.at)) controls.Add(c);
        var problems = new List<string>();
        // Allows for rounding: on a 1280 wide screen a right edge at 1280.4 passes and one at
        // 1280.6 is reported.
        const float slack = 0.5f;
        foreach (var c in controls)
        {
            var r = c.rect;
            if (r.x < -slack || r.y < -slack || r.x + r.width > Screen.width + slack || r.y + r.height > Screen.height + slack)
                problems.Add($"{c.name} leaves the {Screen.width}x{Screen.height} screen: {r}");
        }
        // Starting j after i visits each pair once and never compares a control with itself.
        for (int i = 0; i < controls.Count; i++)
            for (int j = i + 1; j < controls.Count; j++)
            {
                var (a, b) = (controls[i], controls[j]);
                // A control placed inside another is meant to cover it.
                if (a.at.IsChildOf(b.at) || b.at.IsChildOf(a.at)) continue;
                if (Overlap(a.rect, b.rect)) problems.Add($"{a.name} {a.rect} overlaps {b.name} {b.rect}");
            }
        return problems;
    }

    /// <summary>
    /// Counts only an overlap of more than 1 on both axes. If a spans 0 to 100, a neighbour
    /// starting at 99 passes and one starting at 98.5 overlaps, provided they also meet vertically.
    /// </summary>
    static bool Overlap(Rect a, Rect b) =>
        a.x < b.x + b.width - 1 && b.x < a.x + a.width - 1 && a.y < b.y + b.height - 1 && b.y < a.y + a.height - 1;
}
