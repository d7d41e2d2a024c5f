using System.Numerics;

namespace Minifest.Shell.Ui;

using Minifest.Engine.Core;

/// <summary>A gentle breathing scale, for hints that ask to be noticed ("tap to start").</summary>
public class Pulse : Behaviour
{
    public float amount = 0.06f;
    public float speed = 3f;

    protected override void Update()
    {
        float s = 1f + amount * MathF.Sin(Time.unscaledTime * speed);
        transform.localScale = new Vector3(s, s, 1f);
    }
}
