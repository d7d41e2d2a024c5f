using System.Globalization;
using System.Numerics;

namespace Minifest.Shell.Ui;

using Minifest.Engine.Audio;
using Minifest.Engine.Core;
using Minifest.Engine.UI;
using Minifest.Shell.Shop;
using Minifest.Shell.Sound;

/// <summary>
/// What a shop tile says beyond its price: a standing "need N more" while the player's gold falls short, and a
/// bounce with a chime the moment the skin becomes the player's.
/// </summary>
public class ShopTileStatus : Behaviour
{
    public const float PopSeconds = 0.45f;

    public ItemSkin? item;
    public GameObject? needBadge;
    public UiText? txtNeed;
    public AudioClip? boughtSound;

    [NonSerialized] int shownNeed = -1;
    [NonSerialized] bool wasLocked;
    [NonSerialized] float pop = -1f;

    /// <summary>Gold still missing for this skin; 0 when it is affordable, owned, or sold for clips.</summary>
    public int Need
    {
        get
        {
            if (item?.data is not { isAds: false } data || item.userSol is { isLock: false }) return 0;
            return Math.Max(0, data.gold - (item.shop?.record?.Gold ?? 0));
        }
    }

    protected override void OnEnable()
    {
        wasLocked = IsLocked;
        shownNeed = -1;
        Refresh();
    }

    bool IsLocked => item?.userSol?.isLock ?? true;

    protected override void Update()
    {
        Refresh();
        if (wasLocked && !IsLocked)
        {
            pop = 0f;
            if (boughtSound != null) Klash_SoundController.PlaySoundEffect(boughtSound, 0.9f);
        }
        wasLocked = IsLocked;
        if (pop < 0f) return;
        pop += Time.unscaledDeltaTime;
        float t = Math.Min(1f, pop / PopSeconds);
        float s = 1f + 0.3f * MathF.Sin(MathF.PI * t) * (1f - t * 0.5f);
        transform.localScale = new Vector3(s, s, 1f);
        if (t >= 1f)
        {
            pop = -1f;
            transform.localScale = Vector3.One;
        }
    }

    void Refresh()
    {
        int need = Need;
        if (need == shownNeed) return;
        shownNeed = need;
        needBadge?.SetActive(need > 0);
        if (txtNeed != null && need > 0) txtNeed.text = "need " + need.ToString(CultureInfo.InvariantCulture) + " more";
    }
}
