using System.Numerics;

namespace Minifest.Modes.Show.RedLight;

using Minifest.Engine.Core;

/// <summary>Swings its object from side to side along x around where the course put it: a sweeping block.</summary>
public class TrapSlider : Behaviour
{
    public float reach = 3f;
    public float period = 3f;

    /// <summary>Where in its swing it starts, 0..1, so neighbouring blocks do not move in step.</summary>
    public float phase;

    [NonSerialized] Vector3 home;

    protected override void Awake() => home = transform.localPosition;

    protected override void Update()
    {
        float turn = (Time.time / MathF.Max(0.1f, period) + phase) * MathF.Tau;
        transform.localPosition = home + new Vector3(reach * MathF.Sin(turn), 0f, 0f);
    }
}
