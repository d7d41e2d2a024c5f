using System.Globalization;

namespace Minifest.Shell.Shop;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.UI;
using Minifest.Shell.Save;
using Minifest.Shell.Services;

/// <summary>One shop tile: icon, price or ad progress, picked and equipped markers, purchase buttons.</summary>
public class ItemSkin : Behaviour
{
    public UiImage? imgIcon;
    public GameObject? objPicked;
    public GameObject? objEquiped;
    public GameObject? objLock;
    public SkinInfo? data;
    public ShopManager? shop;
    public UserSkin? userSol;
    public GameObject? btnGold;
    public GameObject? btnAds;
    public UiText? txtGold;
    public UiText? txtAds;

    public static readonly Color Locked = new(0.5f, 0.5f, 0.5f);

    protected override void Awake()
    {
        GetComponent<UiButton>()?.onClick.AddListener(Button_Pick);
        btnGold?.GetComponent<UiButton>()?.onClick.AddListener(Button_Buy_Gold);
        btnAds?.GetComponent<UiButton>()?.onClick.AddListener(Button_Buy_Ads);
    }

    public void LoadData(SkinInfo _data, ShopManager _shop)
    {
        data = _data;
        shop = _shop;
        userSol = _shop.record?.Skin(_data.id);
        bool isEquipped = _shop.skinEquip != null && _data.id == _shop.skinEquip.id;
        if (isEquipped)
        {
            _shop.itemSkinPick = this;
            if (_shop.matSkin != null) _shop.matSkin.mainTexture = _data.texture;
        }
        if (imgIcon != null) imgIcon.sprite = _data.icon;
        objPicked?.SetActive(isEquipped);
        if (txtGold != null) txtGold.text = _data.gold.ToString(CultureInfo.InvariantCulture);
        ShowRecord();
        _shop.Add_Soldier(_data.id, this);
    }

    /// <summary>The tile as the record has its skin: grey with a padlock and a price while locked, the mark while worn.</summary>
    public void ShowRecord()
    {
        if (data == null) return;
        bool locked = userSol?.isLock ?? true;
        if (imgIcon != null) imgIcon.color = locked ? Locked : Color.white;
        // The padlock follows the lock so an owned skin never shows one.
        objLock?.SetActive(locked);
        objEquiped?.SetActive(userSol?.isEquip ?? false);
        btnGold?.SetActive(locked && !data.isAds);
        btnAds?.SetActive(locked && data.isAds);
        ShowAdsProgress();
    }

    void ShowAdsProgress()
    {
        if (txtAds != null && data != null) txtAds.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", userSol?.adsValue ?? 0, data.ads);
    }

    public void Button_Pick() => shop?.Show_Soldier(this);

    public void Button_Buy_Gold()
    {
        if (shop == null || data == null) return;
        shop.Show_Soldier(this);
        if (shop.record?.SpendGold(data.gold) != true) return;
        shop.Buy_Complete();
    }

    public void Button_Buy_Ads()
    {
        if (shop == null || data == null) return;
        shop.Show_Soldier(this);
        AdsManager.Instance?.Show_Reward_Ads(Ads_Complete, "Shop_" + data.id);
    }

    void Ads_Complete()
    {
        if (userSol == null || data == null || shop?.record == null) return;
        if (shop.record.WatchAd(data.id) >= data.ads) shop.Buy_Complete();
    }

    /// <summary>
    /// True wears this tile's skin through the record, which takes it off every other skin (the shop follows the
    /// record's notice). False only clears this tile's mark: the record unequips a skin by wearing another.
    /// </summary>
    public void Equip_Car(bool _b)
    {
        if (data == null) return;
        if (_b) shop?.record?.Equip(data.id);
        else objEquiped?.SetActive(false);
    }

    /// <summary>A purchase finished: the skin worn, the tile shown as owned.</summary>
    public void Buy_Complete()
    {
        Equip_Car(true);
        ShowRecord();
    }
}
