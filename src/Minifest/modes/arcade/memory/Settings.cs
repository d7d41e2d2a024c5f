namespace Minifest.Modes.Arcade.Memory;

/// <summary>The memory deck's settings: pairs in the deck and how faces pair up.</summary>
public static class Settings
{
    static int cards = 4;
    static int level;

    /// <summary>Pairs in the deck; the memory mode sets it at every scene start.</summary>
    public static int Cards { get => cards; set => cards = value; }

    /// <summary>0: a picture with the same picture; 1: a name with the same name; any other: a picture with its name.</summary>
    public static int Level { get => level; set => level = value; }
}
