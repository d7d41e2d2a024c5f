namespace Minifest.Modes.Arcade.Memory;

using Minifest.Engine.Core;
using Minifest.Engine.UI;

/// <summary>The "PAIRS" pill over the card table: found pairs of the deck's, "1/3".</summary>
public class PairsCounter : Behaviour
{
    public UiText? value;

    [NonSerialized] int shownFound = -1, shownPairs = -1;

    public void Show(int found, int pairs)
    {
        if (value == null || (found == shownFound && pairs == shownPairs)) return;
        shownFound = found;
        shownPairs = pairs;
        value.text = found + "/" + pairs;
    }
}
