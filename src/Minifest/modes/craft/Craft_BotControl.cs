namespace Minifest.Modes.Craft;

/// <summary>A bot of the craft run; everything it does is its character's.</summary>
public class Craft_BotControl : Craft_Character
{
}
