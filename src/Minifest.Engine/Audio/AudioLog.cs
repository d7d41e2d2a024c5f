using System.Collections;

namespace Minifest.Engine.Audio;

/// <summary>
/// The most recent sounds started in this loop, oldest first. It keeps a fixed number of entries and drops the
/// oldest beyond that, so a long session costs no memory; tests and the record read it.
/// </summary>
public sealed class AudioLog : IReadOnlyList<PlayedSound>
{
    public const int DefaultCapacity = 1024;

    readonly PlayedSound[] entries;
    int first;

    public AudioLog(int capacity = DefaultCapacity) => entries = new PlayedSound[Math.Max(1, capacity)];

    public int Count { get; private set; }

    public int Capacity => entries.Length;

    /// <summary>Every sound started since the loop began (or the last <see cref="Clear"/>), including dropped entries.</summary>
    public long TotalPlayed { get; private set; }

    public PlayedSound this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return entries[(first + index) % entries.Length];
        }
    }

    public PlayedSound? Last => Count > 0 ? this[Count - 1] : null;

    /// <summary>How many kept entries are of the clip with this name.</summary>
    public int CountOf(string clipName)
    {
        int n = 0;
        for (int i = 0; i < Count; i++)
            if (this[i].clip.name == clipName) n++;
        return n;
    }

    public void Clear()
    {
        Array.Clear(entries);
        first = 0;
        Count = 0;
        TotalPlayed = 0;
    }

    internal void Add(in PlayedSound sound)
    {
        TotalPlayed++;
        if (Count < entries.Length)
        {
            entries[(first + Count++) % entries.Length] = sound;
            return;
        }
        entries[first] = sound;
        first = (first + 1) % entries.Length;
    }

    /// <summary>Notes when the voice stopped sounding, if its entry is still kept.</summary>
    internal void MarkEnded(AudioVoice voice, double time)
    {
        for (int i = Count - 1; i >= 0; i--)
        {
            int slot = (first + i) % entries.Length;
            if (entries[slot].voice != voice) continue;
            if (!entries[slot].ended) entries[slot] = entries[slot] with { endTime = time };
            return;
        }
    }

    public Enumerator GetEnumerator() => new(this);
    IEnumerator<PlayedSound> IEnumerable<PlayedSound>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<PlayedSound>
    {
        readonly AudioLog log;
        int index;

        internal Enumerator(AudioLog log)
        {
            this.log = log;
            index = -1;
        }

        public readonly PlayedSound Current => log[index];
        readonly object IEnumerator.Current => Current;
        public bool MoveNext() => ++index < log.Count;
        public void Reset() => index = -1;
        public readonly void Dispose() { }
    }
}
