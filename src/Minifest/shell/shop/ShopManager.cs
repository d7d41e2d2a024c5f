namespace Minifest.Shell.Shop;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Rendering;
using Minifest.Shell.Save;
using Minifest.Shell.Sound;
using Minifest.Shell;

/// <summary>
/// The skin shop: one tile per catalogue row, built at boot. Picking previews a skin on the shared skin
/// material; an unlocked skin is equipped at once; locked ones are bought with gold or a number of rewarded ads.
/// </summary>
public class ShopManager : Behaviour
{
    static readonly RunLocal<ShopManager> running = new();
    public static ShopManager? Instance { get => running.Value; set => running.Value = value; }

    public GameObject? panelShop;
    public GameObject? itemSkin;
    public Transform? skinContainer;
    public Dictionary<SkinID, ItemSkin> dicSkin = new();
    public ItemSkin? itemSkinPick;
    public Material? matSkin;
    public UserSkin? skinEquip;

    /// <summary>The record the shop sells from and equips into; handed in by the boot.</summary>
    [NonSerialized] public PlayerRecord? record;
    [NonSerialized] Action<PlayerRecord>? showRecord;

    protected override void Awake()
    {
        if (!Persistent.Claim(running, this)) return;
    }

    protected override void OnDestroy()
    {
        if (record != null && showRecord != null) record.Changed -= showRecord;
        Persistent.Release(running, this);
    }

    /// <summary>Sells from <paramref name="r"/>; its tiles and the skin material follow every change of the record.</summary>
    public void Watch(PlayerRecord r)
    {
        if (record != null && showRecord != null) record.Changed -= showRecord;
        record = r;
        r.Changed += showRecord ??= ShowRecord;
    }

    public void OnStart()
    {
        skinEquip = record?.Equipped;
        Load_Soldier();
    }

    /// <summary>The tiles' locks, prices and equipped marks, and the worn skin on the material, as the record has them.</summary>
    void ShowRecord(PlayerRecord r)
    {
        skinEquip = r.Equipped;
        foreach (var tile in dicSkin.Values) tile.ShowRecord();
        if (skinEquip != null && matSkin != null && dicSkin.TryGetValue(skinEquip.id, out var worn)) matSkin.mainTexture = worn.data?.texture;
    }

    void Load_Soldier()
    {
        if (itemSkin == null || skinContainer == null || record == null) return;
        foreach (var row in record.catalogue.soldiers)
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
        _itemSol.Equip_Car(true);
    }

    public void Buy_Complete()
    {
        if (itemSkinPick?.data == null || record == null) return;
        record.Unlock(itemSkinPick.data.id);
        itemSkinPick.Buy_Complete();
    }
}
