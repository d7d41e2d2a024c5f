using System.Numerics;

namespace Minifest.Modes.Show.TugOfWar;

using Minifest.Shell.Autoplay;
using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Shell.Flow;

/// <summary>
/// Pulls as a person would: taps anywhere on the scene or presses Space once the countdown is over. Good keeps
/// up a steady pace of about eight taps a second; careless dawdles at two to three.
/// </summary>
public sealed class TugOfWarAutoplayer(AutoplayStyle style) : IAutoplayer
{
    public void Play(AutoplayHands hands)
    {
        if (!hands.Idle || GameControl.Instance is not KeoCoManager { isStart: true }) return;
        var r = hands.Random;
        // A tap is held for TapHold; the gap after it sets the pace.
        double gap = style == AutoplayStyle.Good ? 0.035 + r.NextDouble() * 0.03 : 0.27 + r.NextDouble() * 0.12;
        if (r.Next(3) == 0) hands.Key(KeyCode.Space);
        else hands.Tap(new Vector2(Screen.width * (0.3f + 0.4f * (float)r.NextDouble()), Screen.height * (0.35f + 0.3f * (float)r.NextDouble())));
        hands.Wait(gap);
    }
}
