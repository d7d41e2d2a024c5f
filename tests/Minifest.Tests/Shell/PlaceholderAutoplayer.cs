namespace Minifest.Tests.Shell;

using Minifest.Shell.Autoplay;
using Minifest.Shell.Flow;

/// <summary>Plays a placeholder scene: presses Win (good) or Fail (careless) once the buttons show.</summary>
public sealed class PlaceholderAutoplayer(AutoplayStyle style) : IAutoplayer
{
    public void Play(AutoplayHands hands)
    {
        if (!hands.Idle) return;
        if (GameControl.Instance is not PlaceholderMode { objPlay: { activeInHierarchy: true } play }) return;
        string wanted = style == AutoplayStyle.Good ? "Win" : "Fail";
        if (UiPeek.TryTap(hands, UiPeek.Button(play, wanted), 0.6 + hands.Random.NextDouble() * 0.6)) hands.Wait(1.0);
    }
}
