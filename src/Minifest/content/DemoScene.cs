/*
 * Builds a camera and five objects that move by themselves: Build places each Bobber and sets its
 * phase, then the engine's Start, Update and coroutine steps keep it bobbing and turning.
 */
using System.Collections;
using System.Numerics;
using Minifest.Engine;

namespace Minifest;

/// <summary>A few bobbing objects and a routine, so both hosts have something to run before the game's scenes exist.</summary>
public static class DemoScene
{
    public static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 4, -10);
        cam.transform.LookAt(Vector3.Zero);
        for (int i = 0; i < 5; i++)
        {
            var go = new GameObject("Bobber " + i);
            go.transform.position = new Vector3(i * 2 - 4, 0, 0);
            // Phases of 0, 0.7 up to 2.8 radians keep neighbours out of step.
            go.AddComponent<Bobber>().phase = i * 0.7f;
        }
    }

    sealed class Bobber : Behaviour
    {
        public float phase;
        Vector3 home;

        protected override void Start()
        {
            // Update adds the bob to this fixed point, so the offset never accumulates.
            home = transform.position;
            StartCoroutine(Spin());
        }

        protected override void Update() =>
            transform.position = home + new Vector3(0, MathF.Sin(Time.time * 2f + phase), 0);

        IEnumerator Spin()
        {
            var wait = new WaitForSeconds(0.5f);
            while (true)
            {
                // Eight steps of 45 degrees make a full turn in about four seconds.
                transform.Rotate(0, 45, 0);
                yield return wait;
            }
        }
    }
}
