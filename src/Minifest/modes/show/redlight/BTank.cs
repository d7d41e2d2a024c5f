using System.Collections;
using System.Numerics;
using Minifest.Engine;

namespace Minifest;

/// <summary>
/// A cannon shot: flies from its muzzle to the target's current position in <see cref="timeEnd"/> seconds whatever
/// the distance, runs its callback at the end of the frame in which its flight time reaches that (the frame it was
/// fired in counts), and goes back to the pool.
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
            float k = timeEnd > 0f ? Mathf.Clamp01(t / timeEnd) : 1f;
            trans!.position = Vector3.Lerp(start, target.position, k);
            yield return WaitForEndOfFrame.Instance;
        }
        while (t < timeEnd - TimeSlack);
        callback();
        RedLightPool.Return(gameObject);
    }
}
