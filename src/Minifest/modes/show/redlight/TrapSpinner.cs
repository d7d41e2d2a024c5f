namespace Minifest.Modes.Show.RedLight;

using Minifest.Engine.Core;

/// <summary>Turns its object steadily about the vertical: the hub of a spinning bar.</summary>
public class TrapSpinner : Behaviour
{
    /// <summary>Degrees per second; negative turns the other way.</summary>
    public float degreesPerSecond = 90f;

    protected override void Update() => transform.Rotate(0f, degreesPerSecond * Time.deltaTime, 0f, Space.Self);
}
