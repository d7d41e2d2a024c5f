using System.Numerics;

namespace Minifest.Modes.Show.TugOfWar;

using Minifest.Engine.Core;

/// <summary>"HEAVE!" pops in big under the gauge at each completed series and shrinks away, so the player sees the series land.</summary>
public class HeaveFlash : Behaviour
{
    public const float ShowSeconds = 0.7f;

    [NonSerialized] float age;

    public void Show()
    {
        age = 0f;
        transform.localScale = new Vector3(1.5f, 1.5f, 1f);
        gameObject.SetActive(true);
    }

    public void Hide() => gameObject.SetActive(false);

    protected override void Update()
    {
        age += Time.deltaTime;
        float s = 1.5f - 0.5f * MathF.Min(1f, age / ShowSeconds);
        transform.localScale = new Vector3(s, s, 1f);
        if (age >= ShowSeconds) Hide();
    }
}
