namespace Minifest.Shell.Save;

using Minifest.Shell;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Storage;
using Minifest.Shell.Shop;

/// <summary>
/// Turns a stored "gamedata" text into a record every flow can use. A text that does not parse, or holds
/// values no flow can use or of the wrong type, is kept under "gamedata.bad", logged once as an error, and replaced by
/// a mended record. Good fields survive a mend: only the broken value is reset.
/// </summary>
public static class RecordRepair
{
    /// <summary>Loads <paramref name="text"/> into <paramref name="record"/>, mended and reconciled with its catalogue.</summary>
    public static void Load(string text, int lvMax, PlayerRecord record)
    {
        var dropped = new List<string>();
        if (!JsonFit.TryRead<UserData>(text, dropped, out var data, out string? error))
        {
            Keep(text, "it is not a readable record (" + error + ")");
            record.Replace(Fresh());
            record.Reconcile();
            return;
        }
        var mends = new List<string>();
        // A field of the wrong type costs that field alone: it starts again from its default.
        foreach (string field in dropped) mends.Add(field + " reset to its default");
        Mend(data, lvMax, mends);
        record.Replace(data);
        int wrong = record.Reconcile();
        if (wrong > 0) mends.Add($"{wrong} skins equipped wrongly");
        if (mends.Count > 0) Keep(text, string.Join("; ", mends));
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
        d.modeData.RemoveAll(m => m == null || !Enum.IsDefined(m.mode) || !seen.Add(m.mode));
        if (d.modeData.Count != before) mends.Add($"{before - d.modeData.Count} unusable mode entries dropped");
        // A counter below 0 is reset alone: the entry's other counters (its wins choose the map) stay.
        foreach (var m in d.modeData)
        {
            if (m.playCount >= 0 && m.playWin >= 0 && m.playFail >= 0) continue;
            mends.Add($"{m.mode} counter below 0");
            m.playCount = Math.Max(0, m.playCount);
            m.playWin = Math.Max(0, m.playWin);
            m.playFail = Math.Max(0, m.playFail);
        }
    }

    static void MendSkins(UserData d, List<string> mends)
    {
        if (d.skins == null) { mends.Add("missing skins"); d.skins = new List<UserSkin>(); return; }
        int before = d.skins.Count;
        // Skins this build does not know may come from another build: they stay as they are (the equip rule never counts them).
        var seen = new HashSet<SkinID>();
        d.skins.RemoveAll(s => s == null || Enum.IsDefined(s.id) && !seen.Add(s.id));
        if (d.skins.Count != before) mends.Add($"{before - d.skins.Count} missing or duplicate skins dropped");
        foreach (var s in d.skins)
            if (s.adsValue < 0 && Enum.IsDefined(s.id)) { s.adsValue = 0; mends.Add($"{s.id} ads count below 0"); }
    }
}
