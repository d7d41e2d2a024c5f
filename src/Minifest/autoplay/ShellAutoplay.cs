using Minifest.Engine;

namespace Minifest;

/// <summary>The shell's part of the autoplayer: starts a mode from its home display and answers the result cards.</summary>
public static class ShellAutoplay
{
    /// <summary>Acts when a shell panel is up; true when it did (or waits), so the mode's autoplayer stays still.</summary>
    public static bool Play(AutoplayHands hands)
    {
        var flow = Vorn_Manager.Instance;
        if (flow == null) return false;
        bool card = flow.panelVictory is { activeInHierarchy: true } || flow.panelFail is { activeInHierarchy: true };
        bool cover = flow.panelLoading is { activeInHierarchy: true };
        if (cover) return true;
        if (!card && !flow.IsHomeShown) return false;
        if (hands.Idle)
        {
            hands.Wait(0.8 + hands.Random.NextDouble() * 0.7);
            hands.Key(KeyCode.Space);
            hands.Wait(0.5);
        }
        return true;
    }
}
