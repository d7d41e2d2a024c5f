using System.Collections;
using System.Numerics;

namespace Minifest.Modes.Show.RedLight;

using Minifest.Engine.Core;
using Minifest.Engine.Routines;
using Minifest.Shell.Pool;

/// <summary>
/// A cannon shot: flies from its muzzle to the target's current position in <see cref="timeEnd"/> seconds whatever
/// the distance, counting the frame it was fired in. Its steps run at the ends of frames, so the frame that draws it
/// on the target is the one at whose end the callback runs; then it goes back to the pool.
/// </summary>
public class BTank : Behaviour
{
    // Frame times are floats: thirty frames of 1/60 s add up to a hair under 0.5 s.
    const float TimeSlack = 1e-5f;

    /// <summary>Cleared at every launch; nothing reads it.</summary>
    public bool isDead;

    public Transform? trans;
    public float timeEnd = 0.5f;

    protected override void Awake() => trans = transform;

    public void CreateNew(Vector3 _start, Transform _target, Action _callback)
    {
        isDead = false;
        StartCoroutine(IE_Shot(_start, _target, _callback));
    }

    IEnumerator IE_Shot(Vector3 start, Transform target, Action callback)
    {
        float t = 0f;
        do
        {
            t += Time.deltaTime;
            float k = t >= timeEnd - TimeSlack ? 1f : t / timeEnd;
            trans!.position = Vector3.Lerp(start, target.position, k);
            yield return WaitForEndOfFrame.Instance;
        }
        while (t < timeEnd - TimeSlack);
        callback();
        ScenePool.Return(gameObject);
    }
}
