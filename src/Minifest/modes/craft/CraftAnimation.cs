namespace Minifest.Modes.Craft;

using Minifest.Engine.Animation;
using Minifest.Modes.Battle;

/// <summary>
/// Applies a craft character's animation state when it changed. The craft states carry the arena fighters' names
/// and values, so the fighters' mapping serves them (and logs the states it has no motion for).
/// </summary>
public static class CraftAnimation
{
    public static void Reload(Animator? anim, Craft_Ani_State ani, ref Craft_Ani_State applied)
    {
        if (ani == applied) return;
        applied = ani;
        FighterAnimation.Apply(anim, (Klash_Ani_State)(int)ani);
    }
}
