using System.Numerics;

namespace Minifest.Modes.Arcade.Marble;

using Minifest.Engine.Core;
using Minifest.Engine.Physics;

/// <summary>
/// The dotted path of the throw's first metres, shown while the player aims, so a newcomer sees where a drag
/// sends the ball before letting go.
/// </summary>
public class AimPreview : Behaviour
{
    /// <summary>How much of the path the dots cover, in world units.</summary>
    public const float PathLength = 16f;

    /// <summary>The longest stretch of flight the dots show, in seconds (a weak throw mostly drops).</summary>
    public const float LongestTime = 0.9f;

    public BallDragShoot? game;
    public Transform[] dots = Array.Empty<Transform>();

    protected override void LateUpdate()
    {
        var g = game;
        bool show = g != null && g.isStart && !g.isShoot && g.aimDrag != null && g.rb != null;
        if (!show)
        {
            Hide();
            return;
        }
        Vector3 v = LaunchVelocity(g!, g!.aimDrag!.Value);
        float speed = v.Length();
        float span = speed > 0f ? MathF.Min(LongestTime, PathLength / speed) : LongestTime;
        Vector3 start = g.posStart, gravity = Physics.gravity;
        for (int i = 0; i < dots.Length; i++)
        {
            float t = span * (i + 1) / dots.Length;
            Vector3 p = start + v * t + 0.5f * gravity * t * t;
            dots[i].position = p;
            dots[i].gameObject.SetActive(p.Y > 0f);
        }
    }

    /// <summary>The ball's velocity right after the shot's physics step: the force acts for one step on its mass.</summary>
    public static Vector3 LaunchVelocity(BallDragShoot game, Vector2 drag) =>
        game.ShotForce(drag) * (Time.fixedDeltaTime / (game.rb?.mass ?? 1f));

    void Hide()
    {
        foreach (var dot in dots)
            if (dot.gameObject.activeSelf) dot.gameObject.SetActive(false);
    }
}
