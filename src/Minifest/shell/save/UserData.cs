using System.Text.Json.Serialization;

namespace Minifest.Shell.Save;

using Minifest.Shell;
using Minifest.Engine.Rendering;
using Minifest.Shell.Shop;

/// <summary>Preference keys of the game.</summary>
public static class KEY
{
    public const string GAME_DATA = "gamedata";
}

/// <summary>Play counters of one mode.</summary>
public class ModeData
{
    public GameMode mode;
    public int playCount;
    public int playWin;
    public int playFail;
}

/// <summary>Retention data kept with the record.</summary>
public class FirebaseData
{
    public int checkLevel;
    public int checkpoint = 1;
    public int failCount;
    public int days_retent;
    public int days_played;
    public string timeInstall = "";
    public string timeCurrent = "";
}

/// <summary>The player's state of one skin.</summary>
public class UserSkin
{
    public SkinID id;
    public int adsValue;
    public bool isEquip;
    public bool isLock = true;
}

/// <summary>Declared with the record; nothing creates or reads it.</summary>
public class FlagInfo
{
    [JsonConverter(typeof(EmptyReferenceConverter<Sprite>))]
    public Sprite? sprite;
    public string name = "";
}

/// <summary>Declared with the record; nothing creates or reads it.</summary>
public class TimeConvert
{
    public int Year;
    public int Month;
    public int Day;
}

/// <summary>The persisted player record; members are stored in this order.</summary>
public class UserData
{
    public const float fireRate = 1.0f;
    public const int coinUp = 200;

    public int level;
    public int mode = GameScenes.FirstMode;
    public List<ModeData> modeData = new();
    public int gold;
    public int lvlFireRate = 1;
    public int lvlHp = 1;
    public int bestscore;
    public int pointRank;
    public int noRank;
    public string playerName = "";
    public string countryName = "";

    /// <summary>A picture reference carries nothing from one run to the next; always stored as null.</summary>
    [JsonConverter(typeof(EmptyReferenceConverter<Sprite>))]
    public Sprite? countrySpr;

    public bool isReview;
    public bool isNoAds;
    public FirebaseData firebaseData = new();
    public List<UserSkin> skins = new();

    /// <summary>Told after every change of a play counter, so the owner can save it as it happens (not stored).</summary>
    internal Action? countersChanged;

    ModeData? Find(GameMode m)
    {
        foreach (var d in modeData)
            if (d.mode == m) return d;
        return null;
    }

    public void ModeData_Add(GameMode m)
    {
        var d = Find(m);
        if (d == null) modeData.Add(new ModeData { mode = m, playCount = 1 });
        else d.playCount = Saturating.Increment(d.playCount);
        countersChanged?.Invoke();
    }

    public void ModeData_AddWin(GameMode m)
    {
        var d = Find(m);
        if (d == null) modeData.Add(new ModeData { mode = m, playWin = 1 });
        else d.playWin = Saturating.Increment(d.playWin);
        countersChanged?.Invoke();
    }

    public void ModeData_AddFail(GameMode m)
    {
        var d = Find(m);
        if (d == null) modeData.Add(new ModeData { mode = m, playFail = 1 });
        else d.playFail = Saturating.Increment(d.playFail);
        countersChanged?.Invoke();
    }

    // A mode never played has no entry; its counters read as 0 rather than failing.
    public int ModeData_Get(GameMode m) => Find(m)?.playCount ?? 0;
    public int ModeData_GetWin(GameMode m) => Find(m)?.playWin ?? 0;
    public int ModeData_GetFail(GameMode m) => Find(m)?.playFail ?? 0;

    public void AddSkinNewGame(SkinID id) => skins.Add(new UserSkin { id = id, adsValue = 0, isEquip = false, isLock = true });

    public void AddSkinNew(SkinID id)
    {
        foreach (var s in skins)
        {
            if (s.id != id) continue;
            s.isEquip = true;
            s.isLock = false;
            return;
        }
    }

    public int HP() => lvlHp;
    public int HP_Coin() => lvlHp * coinUp;
}
