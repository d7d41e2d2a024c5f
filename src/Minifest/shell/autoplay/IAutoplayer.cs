namespace Minifest.Shell.Autoplay;

/// <summary>
/// Plays one mode through the player's own controls. It may look at the scene to decide (what a player could
/// see), but acts only through <see cref="AutoplayHands"/>: presses, drags and keys at human speed.
/// </summary>
public interface IAutoplayer
{
    /// <summary>Called every frame while the mode is in play and no shell panel is up; queue gestures on the hands.</summary>
    void Play(AutoplayHands hands);
}
