namespace Minifest.Modes.Kit;

using Minifest.Engine.Core;
using Minifest.Engine.UI;
using Minifest.Shell.Sound;

/// <summary>
/// The arcade modes' count-down clock: it runs down by the frame, shows "00:ss", and over its last ten seconds
/// ticks once as each whole second begins. The modes keep the clock's fields under their own names.
/// </summary>
public static class ArcadeClock
{
    public const int TickFrom = 10;

    /// <summary>Runs the clock one frame; true once it has run out.</summary>
    public static bool Step(ref float timeLevel, ref string? second, ref int timeAgo, UiText? text)
    {
        timeLevel -= Time.deltaTime;
        if (timeLevel < TickFrom)
        {
            second = "0";
            Tick(timeLevel, ref timeAgo);
        }
        else second = "";
        if (text != null) text.text = ClockText.Of(timeLevel);
        return timeLevel <= 0f;
    }

    /// <summary>One tick as each of the last whole seconds begins.</summary>
    public static void Tick(float t, ref int timeAgo)
    {
        int s = (int)t;
        if (s > TickFrom || s == timeAgo) return;
        timeAgo = s;
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.Cliff_Time);
    }
}
