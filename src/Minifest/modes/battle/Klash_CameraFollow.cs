using System.Numerics;

namespace Minifest.Modes.Battle;

using Minifest.Engine.Core;
using Minifest.Engine.Tweens;

/// <summary>
/// The arena camera's two poses, local to the rig that follows the player: the overview (0) and the play pose
/// (1). A change of <see cref="state"/> glides there over <see cref="time"/> seconds; asking twice glides once.
/// </summary>
public class Klash_CameraFollow : Behaviour
{
    static readonly RunLocal<Klash_CameraFollow> running = new();
    public static Klash_CameraFollow? Ins { get => running.Value; set => running.Value = value; }

    public int state;
    public int oldState;
    public Vector3 Pos1, Rot1, Pos2, Rot2;
    public float time = 1f;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void LateUpdate()
    {
        if (state == oldState) return;
        if (state == 1) Glide(1, Pos2, Rot2);
        else if (state == 0) Glide(0, Pos1, Rot1);
    }

    void Glide(int pose, Vector3 position, Vector3 euler)
    {
        oldState = pose;
        transform.KillTweens();
        transform.TweenLocalMove(position, time);
        transform.TweenLocalRotate(euler, time);
    }
}
