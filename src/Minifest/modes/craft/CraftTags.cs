namespace Minifest.Modes.Craft;

/// <summary>The tags and layers the craft course and its characters agree on.</summary>
public static class CraftTags
{
    public const string JumpBox = "JumpBox";
    public const string DieBox = "DieBox";
    public const string Finish = "Finish";
    public const string Respawn = "Respawn";

    /// <summary>Characters and the zones a runner passes through; the bots' look-ahead does not see them.</summary>
    public const int PassLayer = Craft_Character.IgnoredLayer;

    /// <summary>What the characters stand on.</summary>
    public const int GroundLayer = 9;
}
