using System.Numerics;

namespace Minifest.Modes.Arcade.Marble;

using Minifest.Shell.Autoplay;
using Minifest.Engine.Core;
using Minifest.Engine.UI;
using Minifest.Shell.Flow;

/// <summary>
/// Plays marbles with the pointer. Good: looks where the target stands, drags up and across towards it with a
/// person's aim and power errors, then waits for the next ball. Careless: drags anywhere, any way.
/// </summary>
public sealed class MarbleAutoplayer(AutoplayStyle style) : IAutoplayer
{
    /// <summary>A practised player's feel for the throw: canvas units of upward drag per unit of distance to the target.</summary>
    public const float DragPerDistance = 4.4f;

    /// <summary>The aim error's spread, in degrees either side, and the power error's, as a fraction.</summary>
    public const double AimErrorDegrees = 1.2, PowerError = 0.08;

    public void Play(AutoplayHands hands)
    {
        if (!hands.Idle || hands.PointerHeld) return;
        if (GameControl.Instance is not BallDragShoot { isStart: true, isShoot: false, rb: not null } game) return;
        if (style == AutoplayStyle.Good) Aimed(hands, game);
        else Careless(hands);
    }

    void Aimed(AutoplayHands hands, BallDragShoot game)
    {
        var rnd = hands.Random;
        Vector3 target = game.ballTarget?.transform.position ?? BallTarget.StartPosition;
        float distance = target.Z - game.posStart.Z;
        double angle = Math.Atan2(target.X - game.posStart.X, distance) + Gaussian(rnd) * AimErrorDegrees * Math.PI / 180.0;
        float up = DragPerDistance * distance * (float)(1.0 + Gaussian(rnd) * PowerError);
        // The ball goes sideways at half the rate of the drag's sideways share (the throw is twice as strong along the lane).
        float across = 2f * up * (float)Math.Tan(angle);
        hands.Wait(0.35 + rnd.NextDouble() * 0.4);
        Drag(hands, new Vector2(Screen.width * 0.5f, Screen.height * 0.1f), new Vector2(across, up) * Scale, 0.3);
    }

    static void Careless(AutoplayHands hands)
    {
        var rnd = hands.Random;
        var from = new Vector2((float)rnd.NextDouble() * Screen.width, (float)rnd.NextDouble() * Screen.height);
        double heading = rnd.NextDouble() * Math.PI * 2.0;
        float length = (float)rnd.NextDouble() * 500f * Scale;
        hands.Wait(0.8 + rnd.NextDouble() * 1.8);
        Drag(hands, from, new Vector2((float)Math.Cos(heading), (float)Math.Sin(heading)) * length, 0.2);
    }

    static float Scale => Canvas.ScaleFor(Screen.width, Screen.height, BallDragShoot.CanvasReference);

    /// <summary>Press, slide there in a few steps, let go; kept inside the window.</summary>
    static void Drag(AutoplayHands hands, Vector2 from, Vector2 by, double seconds)
    {
        var to = Vector2.Clamp(from + by, Vector2.Zero, new Vector2(Screen.width - 1, Screen.height - 1));
        hands.Press(from);
        const int steps = 4;
        for (int i = 1; i <= steps; i++)
        {
            hands.Wait(seconds / steps);
            hands.MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        }
        hands.Release(to);
        hands.Wait(0.3);
    }

    static double Gaussian(System.Random rnd) =>
        Math.Sqrt(-2.0 * Math.Log(1.0 - rnd.NextDouble())) * Math.Cos(2.0 * Math.PI * rnd.NextDouble());
}
