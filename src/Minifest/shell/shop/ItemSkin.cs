using System.Globalization;
using Minifest.Engine;

namespace Minifest;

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
        userSol = null;
        foreach (var s in SaveLoad.Instance!.userData.skins)
            if (s.id == _data.id) { userSol = s; break; }
        bool isEquipped = _shop.skinEquip != null && _data.id == _shop.skinEquip.id;
        if (isEquipped)
        {
            _shop.itemSkinPick = this;
            if (_shop.matSkin != null) _shop.matSkin.mainTexture = _data.texture;
        }
        if (imgIcon != null)
        {
            imgIcon.sprite = _data.icon;
            imgIcon.color = userSol?.isLock ?? true ? Locked : Color.white;
        }
        // The padlock follows the lock so an owned skin never shows one.
        objLock?.SetActive(userSol?.isLock ?? true);
        objPicked?.SetActive(isEquipped);
        objEquiped?.SetActive(isEquipped);
        btnGold?.SetActive(!_data.isAds);
        btnAds?.SetActive(_data.isAds);
        if (txtGold != null) txtGold.text = _data.gold.ToString(CultureInfo.InvariantCulture);
        ShowAdsProgress();
        if (userSol is { isLock: false })
        {
            btnGold?.SetActive(false);
            btnAds?.SetActive(false);
        }
        _shop.Add_Soldier(_data.id, this);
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
        var record = SaveLoad.Instance!.userData;
        if (record.gold < data.gold) return;
        record.gold -= data.gold;
        Vorn_Manager.Instance?.Update_Gold();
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
        if (userSol == null || data == null || shop == null) return;
        userSol.adsValue++;
        ShowAdsProgress();
        if (userSol.adsValue >= data.ads) shop.Buy_Complete();
    }

    public void Equip_Car(bool _b)
    {
        if (userSol == null) return;
        userSol.isEquip = _b;
        objEquiped?.SetActive(_b);
        if (_b && shop != null) shop.skinEquip = userSol;
    }

    public void Buy_Complete()
    {
        if (imgIcon != null) imgIcon.color = Color.white;
        objLock?.SetActive(false);
        Equip_Car(true);
        btnGold?.SetActive(false);
        btnAds?.SetActive(false);
    }
}
