using Minifest.Engine;

namespace Minifest;

/// <summary>Plays a placeholder scene: presses Win (good) or Fail (careless) once the buttons show.</summary>
public sealed class PlaceholderAutoplayer(AutoplayStyle style) : IAutoplayer
{
    public void Play(AutoplayHands hands)
    {
        if (!hands.Idle) return;
        var mode = GameControl.Instance as PlaceholderMode;
        if (mode?.objPlay is not { activeInHierarchy: true } play) return;
        string wanted = style == AutoplayStyle.Good ? "Win" : "Fail";
        foreach (var button in play.GetComponentsInChildren<UiButton>())
        {
            if (button.gameObject.name != "Button " + wanted) continue;
            hands.Wait(0.6 + hands.Random.NextDouble() * 0.6);
            hands.Tap(AutoplayHands.CentreOf(UiRect.Of(button.gameObject)));
            hands.Wait(1.0);
            return;
        }
    }
}
