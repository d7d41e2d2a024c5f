using System.Globalization;

namespace Minifest.Shell.Ui;

using Minifest.Engine.Core;
using Minifest.Engine.UI;
using Minifest.Shell.Save;
using Minifest.Shell.Shop;

/// <summary>The player's gold on the shop's own header, so prices can be weighed while shopping; follows the shop's record.</summary>
public class ShopGoldText : Behaviour
{
    public UiText? text;
    [NonSerialized] PlayerRecord? record;
    [NonSerialized] Action<PlayerRecord>? show;

    protected override void OnEnable()
    {
        record = GetComponentInParent<ShopManager>()?.record;
        if (record == null) return;
        record.Changed += show ??= Show;
        Show(record);
    }

    protected override void OnDisable()
    {
        if (record != null && show != null) record.Changed -= show;
        record = null;
    }

    void Show(PlayerRecord r)
    {
        if (text != null) text.text = r.Gold.ToString(CultureInfo.InvariantCulture);
    }
}
