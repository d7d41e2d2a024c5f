using System.Numerics;

namespace Minifest.Modes.Arcade.PartyMatch;

using Minifest.Engine.Animation;

/// <summary>
/// The light display's poses: "GreenLight" shows the green lamp; "RedLight" swaps it for the red one for the three
/// seconds of red and then turns back to green by itself.
/// </summary>
static class DisplayStates
{
    const float Swap = 0.15f;

    public static AnimatorController Build(string greenLamp, string redLamp)
    {
        var lamp = new Vector3(2.6f, 2.6f, 0.6f);
        var c = new AnimatorController("Light Display");
        c.AddState(PartyMatchManager.GreenLight, new AnimationClip(PartyMatchManager.GreenLight)
            .AddScale(greenLamp, (0f, lamp))
            .AddScale(redLamp, (0f, Vector3.Zero)));
        float end = PartyMatchManager.RedSeconds;
        c.AddState(PartyMatchManager.RedLight, new AnimationClip(PartyMatchManager.RedLight)
            .AddScale(greenLamp, (0f, lamp), (Swap, Vector3.Zero), (end - Swap, Vector3.Zero), (end, lamp))
            .AddScale(redLamp, (0f, Vector3.Zero), (Swap, lamp * 1.1f), (end - Swap, lamp), (end, Vector3.Zero)));
        return c;
    }
}
