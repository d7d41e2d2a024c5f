namespace Minifest.Modes.Arcade.Memory;

using Minifest.Engine.Core;

/// <summary>The memory deck's settings: pairs in the deck and how faces pair up.</summary>
public static class Settings
{
    sealed class Deck
    {
        public int cards = 4;
        public int level;
    }

    static readonly RunState<Deck> deck = new(static () => new Deck());

    /// <summary>Pairs in the deck; the memory mode sets it at every scene start.</summary>
    public static int Cards { get => deck.Value.cards; set => deck.Value.cards = value; }

    /// <summary>0: a picture with the same picture; 1: a name with the same name; any other: a picture with its name.</summary>
    public static int Level { get => deck.Value.level; set => deck.Value.level = value; }
}
