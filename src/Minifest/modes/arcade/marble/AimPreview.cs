using System.Numerics;

namespace Minifest.Modes.Arcade.Marble;

using Minifest.Engine.Core;
using Minifest.Engine.Mathematics;
using Minifest.Engine.Physics;
using Minifest.Engine.UI;

/// <summary>
/// What a drag will do, shown while the player aims: dots along the whole flight down to the lane, a ring where
/// the ball comes down, and a power bar for the throw's strength (the longest drag is full).
/// </summary>
public class AimPreview : Behaviour
{
    /// <summary>The longest flight the preview follows, in seconds; a throw still in the air then is shown that far.</summary>
    public const float LongestTime = 6f;

    /// <summary>Height of the ball's centre on the lane: where a flight ends.</summary>
    public const float LandingY = MarbleScene.BallRadius;

    public BallDragShoot? game;
    public Transform[] dots = Array.Empty<Transform>();
    /// <summary>The ring on the lane where the ball lands.</summary>
    public Transform? landing;
    public GameObject? powerMeter;
    public UiImage? powerFill;

    /// <summary>Where the previewed flight comes down, and after how many seconds; valid while <see cref="Showing"/>.</summary>
    [NonSerialized] public Vector3 landingPoint;
    [NonSerialized] public float flightTime;

    public bool Showing => landing != null && landing.gameObject.activeSelf;

    protected override void LateUpdate()
    {
        var g = game;
        if (g == null || !g.isStart || g.isShoot || g.aimDrag == null || g.rb == null)
        {
            Hide();
            return;
        }
        Vector2 drag = g.aimDrag.Value;
        Vector3 v = LaunchVelocity(g, drag);
        flightTime = Fly(g.posStart, v, g.rb.drag, out landingPoint);
        for (int i = 0; i < dots.Length; i++)
        {
            Vector3 p = At(g.posStart, v, g.rb.drag, flightTime * (i + 1) / (dots.Length + 1));
            dots[i].position = p;
            if (!dots[i].gameObject.activeSelf) dots[i].gameObject.SetActive(true);
        }
        if (landing != null)
        {
            landing.position = new Vector3(landingPoint.X, 0.03f, landingPoint.Z);
            if (!landing.gameObject.activeSelf) landing.gameObject.SetActive(true);
        }
        if (powerFill != null) powerFill.fillAmount = Strength(drag);
        if (powerMeter is { activeSelf: false }) powerMeter.SetActive(true);
    }

    /// <summary>How strong a drag throws, from 0 (a tap) to 1 (the longest drag).</summary>
    public static float Strength(Vector2 drag) => Mathf.Clamp01(drag.Length() / BallDragShoot.MaxDrag);

    /// <summary>The ball's velocity right after the shot's physics step: the force acts for one step on its mass.</summary>
    public static Vector3 LaunchVelocity(BallDragShoot game, Vector2 drag) =>
        game.ShotForce(drag) * (Time.fixedDeltaTime / (game.rb?.mass ?? 1f));

    /// <summary>Steps the flight as the physics does (gravity, then the body's damping) until it comes down to the lane; returns its seconds.</summary>
    public static float Fly(Vector3 start, Vector3 velocity, float damping, out Vector3 landed)
    {
        float dt = Time.fixedDeltaTime, t = 0f;
        Vector3 p = start, v = velocity, g = Physics.gravity;
        while (t < LongestTime)
        {
            v = (v + g * dt) / (1f + damping * dt);
            Vector3 next = p + v * dt;
            if (next.Y <= LandingY)
            {
                // Where the step crosses the landing height.
                float k = (p.Y - LandingY) / MathF.Max(p.Y - next.Y, 1e-6f);
                landed = p + (next - p) * k;
                return t + dt * k;
            }
            p = next;
            t += dt;
        }
        landed = p;
        return t;
    }

    /// <summary>Where the flight stands <paramref name="time"/> seconds after the shot, stepped the same way.</summary>
    static Vector3 At(Vector3 start, Vector3 velocity, float damping, float time)
    {
        float dt = Time.fixedDeltaTime;
        Vector3 p = start, v = velocity, g = Physics.gravity;
        for (float t = 0f; t + dt <= time; t += dt)
        {
            v = (v + g * dt) / (1f + damping * dt);
            p += v * dt;
        }
        return p;
    }

    void Hide()
    {
        foreach (var dot in dots)
            if (dot.gameObject.activeSelf) dot.gameObject.SetActive(false);
        if (landing is { gameObject.activeSelf: true }) landing.gameObject.SetActive(false);
        if (powerMeter is { activeSelf: true }) powerMeter.SetActive(false);
    }
}
