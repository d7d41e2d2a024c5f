using System.Numerics;

namespace Minifest.Modes.Craft;

using Minifest.Engine.Core;
using Minifest.Engine.Tweens;

/// <summary>
/// A trap part that spins a full turn a second for ever and, when it moves, slides sideways between its offsets.
/// It hurts nobody itself: the scene tags the colliders that kill "DieBox".
/// </summary>
public abstract class CraftSpinTrap : Behaviour
{
    public bool Move;
    public Transform? Trans_Rotate;
    public float OffsetMin = 0.7f;
    public float OffsetMax = 0.7f;
    public float speed;
    public int _dir;

    [NonSerialized] Tween spin;

    /// <summary>The world Euler angles one loop of the spin ends at.</summary>
    protected abstract Vector3 Turn { get; }

    protected override void OnEnable()
    {
        if (Trans_Rotate != null)
            spin = Trans_Rotate.TweenRotate(Turn, 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        _dir = Random.Range(0, 2) != 0 ? 1 : -1;
    }

    protected override void OnDisable() => spin.Kill();

    protected override void Update()
    {
        if (!Move || Trans_Rotate == null) return;
        var p = Trans_Rotate.localPosition;
        float step = speed * Time.deltaTime;
        if (_dir == -1)
        {
            if (p.X >= OffsetMin) Trans_Rotate.localPosition = p - Vector3.UnitX * step;
            else _dir = 1;
        }
        else
        {
            if (p.X <= OffsetMax) Trans_Rotate.localPosition = p + Vector3.UnitX * step;
            else _dir = -1;
        }
    }
}
