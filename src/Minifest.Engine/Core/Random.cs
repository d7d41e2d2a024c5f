namespace Minifest.Engine.Core;

/// <summary>The engine's one seeded generator. Integer ranges exclude the upper bound; real ranges include both.</summary>
public static class Random
{
    // Each run draws from its own generator, so runs side by side in one process repeat alone what a seed gives.
    static readonly RunState<System.Random> generator = new(static () => new System.Random(1));

    static System.Random rng => generator.Value;

    public static void InitState(int seed) => generator.Value = new System.Random(seed);

    /// <summary>Draws from <paramref name="replacement"/> from now on; returns the one it replaces, to put back later untouched.</summary>
    public static System.Random Use(System.Random replacement)
    {
        var previous = generator.Value;
        generator.Value = replacement;
        return previous;
    }

    /// <summary>An integer in [min, max); min when max ≤ min.</summary>
    public static int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    /// <summary>A real in [min, max], both ends reachable.</summary>
    public static float Range(float min, float max)
    {
        if (max <= min) return min;
        // NextInt64 over 2^24+1 steps so that max itself can come out.
        const long steps = 1L << 24;
        return min + (max - min) * (rng.NextInt64(steps + 1) / (float)steps);
    }

    /// <summary>A real in [0, 1].</summary>
    public static float value => Range(0f, 1f);

    public static System.Numerics.Vector2 insideUnitCircle
    {
        get
        {
            float a = Range(0f, MathF.PI * 2f), r = MathF.Sqrt(value);
            return new System.Numerics.Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    public static System.Numerics.Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    /// <summary>Fisher–Yates shuffle with the engine generator.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
