/*
 * Moves a paddle along its local X from a timer: Kick sets age to zero, Update plays the stroke,
 * and a negative age means idle.
 */
using System.Numerics;

namespace Minifest.Modes.Craft;

using Minifest.Engine.Core;
using Minifest.Shell.Sound;

/// <summary>The push paddle's kick: it snaps out across its zone and eases back, with a thump.</summary>
public class CraftPushKick : Behaviour
{
    public const float KickSeconds = 0.35f;
    public const float Reach = 1.6f;

    public Transform? paddle;
    [NonSerialized] Vector3 rest;
    [NonSerialized] float age = -1f;

    protected override void Awake()
    {
        if (paddle != null) rest = paddle.localPosition;
    }

    public void Kick()
    {
        age = 0f;
        Klash_SoundController.PlaySoundEffect(Klash_SoundController.Instance?.BallHit);
    }

    protected override void Update()
    {
        if (age < 0f || paddle == null) return;
        age += Time.deltaTime;
        float t = Math.Min(1f, age / KickSeconds);
        // Out in the first quarter (0.0875 s), back over the rest; t = 0.625 gives 0.5, or 0.8
        // units.
        float out_ = t < 0.25f ? t / 0.25f : 1f - (t - 0.25f) / 0.75f;
        // Set from rest, not added up, so repeated kicks never drift. The sign points it towards
        // local X zero.
        paddle.localPosition = rest + new Vector3(-MathF.Sign(rest.X) * Reach * out_, 0, 0);
        if (t >= 1f) age = -1f;
    }
}
