namespace Minifest.Modes.Kit;

using Minifest.Engine.Core;
using Minifest.Shell.Flow;
using Minifest.Shell.Sound;

/// <summary>
/// What the arcade modes add to the level sequence of <see cref="GameControl"/>: the fireworks of a win and play
/// input held while the pause menu is up. A mode derives its controller from it and keeps its own set-up, play and
/// result effects.
/// </summary>
public abstract class ArcadeControl : GameControl
{
    /// <summary>The fireworks of a win, with their sound; shown anew so the bursts play from the start.</summary>
    protected static void ShowFireworks(GameObject? fireworks)
    {
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.fxFirework);
        if (fireworks == null) return;
        fireworks.SetActive(false);
        fireworks.SetActive(true);
    }

    /// <summary>Whether play input counts this frame: not while the pause menu holds the game still.</summary>
    protected static bool Playing => Time.timeScale > 0f;
}
