namespace Minifest.Shell.Save;

using Minifest.Shell;
using Minifest.Shell.Shop;

/// <summary>
/// The one owner of the player values that screens show and the shop trades in: gold, level, the next mode and the
/// skins. Every change goes through one of these operations, and each raises <see cref="Changed"/> exactly once,
/// so the gold and level texts, the shop tiles and the player's skin material listen instead of being told by hand.
/// The record's per-mode counters stay on <see cref="UserData"/>: no display shows them, but they count as changes.
/// </summary>
public sealed class PlayerRecord
{
    UserData data;
    readonly Action noteChange;

    public PlayerRecord()
    {
        noteChange = NoteChange;
        data = new UserData { countersChanged = noteChange };
    }

    /// <summary>The catalogue the skins are checked against; an entry outside it is kept but never worn.</summary>
    public SkinData catalogue = new();

    /// <summary>Raised once after every change of gold, level, mode or skins, and after a new record replaced the old.</summary>
    public event Action<PlayerRecord>? Changed;

    public UserData Data => data;
    public int Gold => data.gold;
    public int Level => data.level;
    public int Mode => data.mode;

    /// <summary>Counts every change of the record (the saver compares it with the count it last wrote).</summary>
    public int Revision { get; private set; }

    /// <summary>The record the boot loaded or made.</summary>
    public void Replace(UserData loaded)
    {
        data.countersChanged = null;
        data = loaded;
        data.countersChanged = noteChange;
        Notify();
    }

    /// <summary>A field changed in place (a play counter, the review flag, the checkpoint number): it still has to reach the disk.</summary>
    public void NoteChange() => Revision++;

    public void AddGold(int amount)
    {
        data.gold = Saturating.Add(data.gold, amount);
        Notify();
    }

    /// <summary>Takes <paramref name="price"/> if the balance covers it; false (and nothing changes) otherwise.</summary>
    public bool SpendGold(int price)
    {
        if (data.gold < price) return false;
        data.gold -= price;
        Notify();
        return true;
    }

    /// <summary>One level won: level + 1 and the reward, the mode left as it is (red light's own next button).</summary>
    public void LevelUp(int reward)
    {
        data.level = Saturating.Increment(data.level);
        data.gold = Saturating.Add(data.gold, reward);
        Notify();
    }

    /// <summary>The level step of the flow: the next mode (past <paramref name="lvMax"/> back to the first), level + 1, the reward.</summary>
    public void Advance(int reward, int lvMax)
    {
        data.mode++;
        if (data.mode > lvMax) data.mode = GameScenes.FirstMode;
        data.level = Saturating.Increment(data.level);
        data.gold = Saturating.Add(data.gold, reward);
        Notify();
    }

    /// <summary>The record entry of a skin, if it has one.</summary>
    public UserSkin? Skin(SkinID id)
    {
        foreach (var s in data.skins)
            if (s.id == id) return s;
        return null;
    }

    /// <summary>The skin worn: the equipped catalogue entry.</summary>
    public UserSkin? Equipped
    {
        get
        {
            foreach (var s in data.skins)
                if (s.isEquip && InCatalogue(s.id)) return s;
            return null;
        }
    }

    /// <summary>Wears an owned skin; a locked or unknown one changes nothing. False when nothing changed.</summary>
    public bool Equip(SkinID id)
    {
        var skin = Skin(id);
        if (skin == null || skin.isLock || !InCatalogue(id)) return false;
        WearOnly(data.skins, skin);
        Notify();
        return true;
    }

    /// <summary>A bought skin: owned from now on and worn at once.</summary>
    public void Unlock(SkinID id)
    {
        data.AddSkinNew(id);
        var skin = Skin(id);
        if (skin != null && InCatalogue(id)) WearOnly(data.skins, skin);
        Notify();
    }

    /// <summary>One more rewarded clip watched towards a skin; returns the new count.</summary>
    public int WatchAd(SkinID id)
    {
        var skin = Skin(id);
        if (skin == null) return 0;
        skin.adsValue = Saturating.Increment(skin.adsValue);
        Notify();
        return skin.adsValue;
    }

    /// <summary>
    /// The boot's reconciliation: a locked entry for every catalogue skin the record lacks (entries outside the
    /// catalogue stay untouched), then the equip rule. Returns how many equipped flags were wrong.
    /// </summary>
    public int Reconcile()
    {
        foreach (var row in catalogue.soldiers)
            if (Skin(row.id) == null) data.AddSkinNewGame(row.id);
        int wrong = WearExactlyOne();
        Notify();
        return wrong;
    }

    /// <summary>
    /// The equip rule, the one place it lives: exactly one catalogue skin is worn and it is owned — the first one
    /// the record marks, else <see cref="SkinID.Skin_1"/>. Entries outside the catalogue are never counted or touched.
    /// </summary>
    int WearExactlyOne()
    {
        UserSkin? worn = null;
        int wrong = 0;
        foreach (var s in data.skins)
        {
            if (!s.isEquip || !InCatalogue(s.id)) continue;
            if (worn == null && !s.isLock) worn = s;
            else wrong++;
        }
        if (worn == null)
        {
            worn = Skin(SkinID.Skin_1);
            if (worn == null) return wrong;
            worn.isLock = false;
        }
        WearOnly(data.skins, worn);
        return wrong;
    }

    void WearOnly(List<UserSkin> skins, UserSkin worn)
    {
        foreach (var s in skins)
            if (InCatalogue(s.id)) s.isEquip = s == worn;
    }

    bool InCatalogue(SkinID id)
    {
        foreach (var row in catalogue.soldiers)
            if (row.id == id) return true;
        return false;
    }

    void Notify()
    {
        Revision++;
        Changed?.Invoke(this);
    }
}
