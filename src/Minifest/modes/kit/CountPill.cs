namespace Minifest.Modes.Kit;

using Minifest.Content.Ui;
using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.UI;

/// <summary>A pill at the top of the screen counting up to a total, "3/8"; the text is rebuilt only when a number changes.</summary>
public class CountPill : Behaviour
{
    public UiText? value;

    [NonSerialized] int shownCount = -1, shownTotal = -1;

    /// <summary>Builds the pill under <paramref name="parent"/>, hidden.</summary>
    public static CountPill Build(Transform parent, string caption, int total, Color color)
    {
        var value = ArcadeHud.Pill(parent, caption, "0/" + total, color);
        var pill = value.transform.parent!.gameObject;
        var counter = pill.AddComponent<CountPill>();
        counter.value = value;
        pill.SetActive(false);
        return counter;
    }

    public void Show(int count, int total)
    {
        if (value == null || (count == shownCount && total == shownTotal)) return;
        shownCount = count;
        shownTotal = total;
        value.text = count + "/" + total;
    }
}
