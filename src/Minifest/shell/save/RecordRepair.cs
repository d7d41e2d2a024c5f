using Minifest.Engine;

namespace Minifest;

/// <summary>
/// Turns a stored "gamedata" text into a record every flow can use. A text that does not parse, or holds
/// values no flow can use, is kept under "gamedata.bad", logged once as an error, and replaced by a mended record.
/// </summary>
public static class RecordRepair
{
    /// <summary>More entries than this cannot come from play; the list is rebuilt from the catalogue.</summary>
    const int MaxModeEntries = 64;

    public static UserData Load(string text, int lvMax)
    {
        if (!Json.TryFromJson<UserData>(text, out var data, out string? error))
        {
            Keep(text, "it is not a readable record (" + error + ")");
            return Fresh();
        }
        var mends = new List<string>();
        Mend(data, lvMax, mends);
        if (mends.Count > 0) Keep(text, string.Join("; ", mends));
        return data;
    }

    static UserData Fresh()
    {
        string now = SaveLoad.Stamp(Clock.Now);
        return new UserData
        {
            playerName = "PlayerName",
            firebaseData = new FirebaseData { timeInstall = now, timeCurrent = now },
        };
    }

    static void Keep(string text, string why)
    {
        Prefs.SetString(SaveLoad.BadDataKey, text);
        Log.Error("load game: stored record repaired: " + why + "; the old text is kept under \"" + SaveLoad.BadDataKey + "\"");
    }

    static void Mend(UserData d, int lvMax, List<string> mends)
    {
        if (d.mode < GameScenes.FirstMode || d.mode > lvMax) { mends.Add($"mode {d.mode} → {GameScenes.FirstMode}"); d.mode = GameScenes.FirstMode; }
        if (d.level < 0) { mends.Add($"level {d.level} → 0"); d.level = 0; }
        if (d.gold < 0) { mends.Add($"gold {d.gold} → 0"); d.gold = 0; }
        d.playerName ??= "PlayerName";
        d.countryName ??= "";
        if (d.firebaseData == null) { mends.Add("missing firebaseData"); d.firebaseData = new FirebaseData(); }
        var fd = d.firebaseData;
        fd.timeInstall ??= "";
        fd.timeCurrent ??= "";
        if (fd.timeCurrent.Length > 0 && !Clock.TryParseExact(fd.timeCurrent, SaveLoad.TimePattern, out _))
        {
            mends.Add("timeCurrent does not match the stamp pattern");
            fd.timeCurrent = SaveLoad.Stamp(Clock.Now);
        }
        MendModes(d, mends);
        MendSkins(d, mends);
    }

    static void MendModes(UserData d, List<string> mends)
    {
        if (d.modeData == null) { mends.Add("missing modeData"); d.modeData = new List<ModeData>(); return; }
        int before = d.modeData.Count;
        var seen = new HashSet<GameMode>();
        d.modeData.RemoveAll(m => m == null || !Enum.IsDefined(m.mode) || !seen.Add(m.mode) || m.playCount < 0 || m.playWin < 0 || m.playFail < 0);
        if (d.modeData.Count > MaxModeEntries) d.modeData.RemoveRange(MaxModeEntries, d.modeData.Count - MaxModeEntries);
        if (d.modeData.Count != before) mends.Add($"{before - d.modeData.Count} unusable mode entries dropped");
    }

    static void MendSkins(UserData d, List<string> mends)
    {
        if (d.skins == null) { mends.Add("missing skins"); d.skins = new List<UserSkin>(); return; }
        int before = d.skins.Count;
        var seen = new HashSet<SkinID>();
        d.skins.RemoveAll(s => s == null || !Enum.IsDefined(s.id) || !seen.Add(s.id));
        if (d.skins.Count != before) mends.Add($"{before - d.skins.Count} duplicate or unknown skins dropped");
        bool equipped = false;
        foreach (var s in d.skins)
        {
            if (s.adsValue < 0) { s.adsValue = 0; mends.Add($"{s.id} ads count below 0"); }
            if (!s.isEquip) continue;
            // Exactly one skin is equipped; an equipped skin is always owned.
            if (equipped || s.isLock) { s.isEquip = false; mends.Add($"{s.id} equipped wrongly"); }
            else equipped = true;
        }
    }
}
