namespace Minifest;

/// <summary>A bot of the craft run; everything it does is its character's.</summary>
public class Craft_BotControl : Craft_Character
{
}
