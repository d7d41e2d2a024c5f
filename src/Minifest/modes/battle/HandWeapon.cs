namespace Minifest.Modes.Battle;

using Minifest.Engine.Core;

/// <summary>
/// The weapon model a fighter holds: one copy under the hand's holder, placed like the holder's first child (the
/// grip). A pooled fighter spawned again keeps its copy when the weapon is the same and swaps it otherwise, so
/// respawns never pile copies up under the hand.
/// </summary>
static class HandWeapon
{
    public static GameObject? Hold(Transform? holder, GameObject weapon, GameObject? current)
    {
        if (holder == null) return current;
        for (int i = 0; i < holder.childCount; i++) holder.GetChild(i).gameObject.SetActive(false);
        if (current != null && current.name == weapon.name && current.transform.parent == holder)
        {
            current.SetActive(true);
            return current;
        }
        if (current != null) EngineObject.Destroy(current);
        var copy = EngineObject.Instantiate(weapon, holder);
        copy.name = weapon.name;
        if (holder.childCount > 0)
        {
            var grip = holder.GetChild(0);
            copy.transform.localPosition = grip.localPosition;
            copy.transform.localScale = grip.localScale;
            copy.transform.rotation = grip.rotation;
        }
        copy.SetActive(true);
        return copy;
    }
}
