using System.Globalization;
using Minifest.Engine;

namespace Minifest;

/// <summary>The player's gold on the shop's own header, so prices can be weighed while shopping.</summary>
public class ShopGoldText : Behaviour
{
    public UiText? text;
    [NonSerialized] int shown = -1;

    protected override void OnEnable() => shown = -1;

    protected override void Update()
    {
        int gold = SaveLoad.Instance?.userData.gold ?? 0;
        if (gold == shown || text == null) return;
        shown = gold;
        text.text = gold.ToString(CultureInfo.InvariantCulture);
    }
}
