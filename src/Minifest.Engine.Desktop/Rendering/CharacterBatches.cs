namespace Minifest.Engine.Desktop.Rendering;

using Minifest.Engine.Rendering;

/// <summary>The batch of every character drawn lately; batches of characters not drawn for a while are freed.</summary>
internal sealed class CharacterBatches : IDisposable
{
    const long ForgetAfterFrames = 600;

    // Sort keys pair a material with a mesh id; batch ids start far above the mesh cache's so the two never meet.
    const int FirstId = 1 << 30;

    readonly Dictionary<CharacterRenderer, CharacterBatch> batches = new();
    readonly List<CharacterRenderer> sweepScratch = new();
    int nextId = FirstId;

    public CharacterBatch Get(CharacterRenderer c, long frame)
    {
        if (!batches.TryGetValue(c, out var b))
        {
            b = new CharacterBatch(nextId++);
            batches.Add(c, b);
        }
        b.lastUsed = frame;
        return b;
    }

    public void Sweep(long frame)
    {
        if (frame % ForgetAfterFrames != 0) return;
        sweepScratch.Clear();
        foreach (var pair in batches)
            if (frame - pair.Value.lastUsed > ForgetAfterFrames || pair.Key.isDestroyed) sweepScratch.Add(pair.Key);
        foreach (var c in sweepScratch)
        {
            batches[c].Dispose();
            batches.Remove(c);
        }
    }

    public void Dispose()
    {
        foreach (var b in batches.Values) b.Dispose();
        batches.Clear();
    }
}
