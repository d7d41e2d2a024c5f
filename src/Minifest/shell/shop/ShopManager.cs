using Minifest.Engine;

namespace Minifest;

/// <summary>
/// The skin shop: one tile per catalogue row, built at boot. Picking previews a skin on the shared skin
/// material; an unlocked skin is equipped at once; locked ones are bought with gold or a number of rewarded ads.
/// </summary>
public class ShopManager : Behaviour
{
    public static ShopManager? Instance;

    public GameObject? panelShop;
    public GameObject? itemSkin;
    public Transform? skinContainer;
    public Dictionary<SkinID, ItemSkin> dicSkin = new();
    public ItemSkin? itemSkinPick;
    public Material? matSkin;
    public UserSkin? skinEquip;

    static UserData Record => SaveLoad.Instance!.userData;

    protected override void Awake()
    {
        if (!Persistent.Claim(ref Instance, this)) return;
    }

    protected override void OnDestroy() => Persistent.Release(ref Instance, this);

    public void OnStart()
    {
        skinEquip = null;
        foreach (var s in Record.skins)
        {
            if (s.isEquip) { skinEquip = s; break; }
        }
        Load_Soldier();
    }

    void Load_Soldier()
    {
        if (itemSkin == null || skinContainer == null || SaveLoad.Instance == null) return;
        foreach (var row in SaveLoad.Instance.dataSkin.soldiers)
        {
            var tile = Instantiate(itemSkin, skinContainer);
            tile.transform.localScale = Vec3.one;
            tile.GetComponent<ItemSkin>()?.LoadData(row, this);
        }
    }

    public void Button_Shop_Open()
    {
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.ButtonClick);
        panelShop?.SetActive(true);
    }

    public void Button_Shop_Close()
    {
        panelShop?.SetActive(false);
        if (skinEquip != null && dicSkin.TryGetValue(skinEquip.id, out var tile)) tile.Button_Pick();
    }

    public void Add_Soldier(SkinID _type, ItemSkin _itemSol) => dicSkin.TryAdd(_type, _itemSol);

    public void Show_Soldier(ItemSkin _itemSol)
    {
        if (matSkin != null) matSkin.mainTexture = _itemSol.data?.texture;
        itemSkinPick?.objPicked?.SetActive(false);
        itemSkinPick = _itemSol;
        _itemSol.objPicked?.SetActive(true);
        if (_itemSol.userSol == null || _itemSol.userSol.isLock) return;
        foreach (var tile in dicSkin.Values) tile.Equip_Car(false);
        _itemSol.Equip_Car(true);
    }

    public void Buy_Complete()
    {
        if (itemSkinPick?.data == null) return;
        Record.AddSkinNew(itemSkinPick.data.id);
        foreach (var tile in dicSkin.Values) tile.Equip_Car(false);
        itemSkinPick.Buy_Complete();
    }
}
