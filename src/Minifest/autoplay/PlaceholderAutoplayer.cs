using Minifest.Engine;

namespace Minifest;

/// <summary>
/// Plays a placeholder scene: presses Win (good) or Fail (careless) once the buttons show. In the craft run's
/// placeholder, which has no result to give, it looks round for a few seconds and takes the way back to the festival.
/// </summary>
public sealed class PlaceholderAutoplayer(AutoplayStyle style) : IAutoplayer
{
    public const string BackToFestival = "Back to the festival";

    public void Play(AutoplayHands hands)
    {
        if (!hands.Resting) return;
        if (GameControl.Instance is PlaceholderMode mode)
        {
            if (mode.objPlay is not { activeInHierarchy: true } play) return;
            string wanted = style == AutoplayStyle.Good ? "Win" : "Fail";
            if (UiPeek.TryTap(hands, UiPeek.Button(play, wanted), 0.6 + hands.Random.NextDouble() * 0.6)) hands.Wait(1.0);
            return;
        }
        if (GameControl.Instance != null) return;
        foreach (var button in EngineObject.FindObjectsOfType<UiButton>())
        {
            if (button.gameObject.name != "Button " + BackToFestival) continue;
            if (UiPeek.TryTap(hands, button, 2 + hands.Random.NextDouble() * 2)) hands.Wait(1.0);
            return;
        }
    }
}
