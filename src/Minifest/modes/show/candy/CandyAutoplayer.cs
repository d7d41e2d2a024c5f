using System.Numerics;

namespace Minifest.Modes.Show.Candy;

using Minifest.Shell.Autoplay;
using Minifest.Shell.Camera;
using Minifest.Shell.Flow;

/// <summary>
/// Plays the carving as a person would, a tap about every half second once the camera has settled over the tray:
/// good taps only the grey crust it can see; careless taps any block that is left.
/// </summary>
public sealed class CandyAutoplayer(AutoplayStyle style) : IAutoplayer
{
    readonly List<Vorn_BlockCandy> choices = new();
    bool thinking;

    public void Play(AutoplayHands hands)
    {
        if (!hands.Idle || GameControl.Instance is not Vorn_CandyManager { isStart: true } game || !CameraSettled()) return;
        // First a person's pause, then the tap where the block shows at that moment.
        if (!thinking)
        {
            thinking = true;
            hands.Wait(0.3 + hands.Random.NextDouble() * 0.35);
            return;
        }
        thinking = false;
        choices.Clear();
        foreach (var obj in game.candyInGame)
        {
            if (!obj.activeSelf || obj.GetComponent<Vorn_BlockCandy>() is not { } block) continue;
            if (style == AutoplayStyle.Careless || !block.isCandy) choices.Add(block);
        }
        if (choices.Count == 0) return;
        var pick = choices[hands.Random.Next(choices.Count)];
        var top = pick.transform.position + new Vector3(0, CandyPieces.Height(pick.type), 0);
        if (AutoplayHands.ScreenOf(top) is Vector2 screen) hands.Tap(screen);
    }

    /// <summary>The play shot has eased in: taps aimed now land where they are aimed.</summary>
    static bool CameraSettled()
    {
        if (Vorn_Camera.instance is not { player: { } target } rig) return true;
        return Vector3.DistanceSquared(rig.transform.position, target.position + rig.distance) < 1e-3f;
    }
}
