using System.Numerics;

namespace Minifest.Modes.Arcade.Marble;

using Minifest.Engine.Input;

/// <summary>
/// The keyboard's throw: Left/Right (or A/D) turn the aim, holding Space charges, letting go throws. Aim and
/// charge are the two sides of an equivalent drag in canvas units, so keys and pointer throw alike.
/// </summary>
public sealed class MarbleKeys
{
    public const float AimSpeed = 240f, MaxAim = 420f;
    public const float ChargeRate = 400f, MinCharge = 100f, MaxCharge = 900f;

    /// <summary>The charge the preview shows while only the aim is being turned.</summary>
    public const float PreviewCharge = 360f;

    public float aim;
    public float charge;
    public bool charging;

    public bool IsAiming => charging || TurnInput() != 0f;

    /// <summary>The drag the keys stand for now.</summary>
    public Vector2 Drag => new(aim, charging ? charge : PreviewCharge);

    public void Reset()
    {
        aim = 0f;
        charge = 0f;
        charging = false;
    }

    /// <summary>One frame of the keys; the drag to throw with in the frame Space is let go.</summary>
    public Vector2? Step(float dt)
    {
        aim = Math.Clamp(aim + TurnInput() * AimSpeed * dt, -MaxAim, MaxAim);
        if (Input.GetKeyDown(KeyCode.Space))
        {
            charging = true;
            charge = MinCharge;
        }
        else if (charging && Input.GetKey(KeyCode.Space))
        {
            charge = MathF.Min(MaxCharge, charge + ChargeRate * dt);
        }
        if (!charging || !Input.GetKeyUp(KeyCode.Space)) return null;
        charging = false;
        return new Vector2(aim, charge);
    }

    static float TurnInput()
    {
        float turn = 0f;
        if (Input.GetKey(KeyCode.RightArrow) || Input.GetKey(KeyCode.D)) turn += 1f;
        if (Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.A)) turn -= 1f;
        return turn;
    }
}
