using System.Collections;
using System.Runtime.ExceptionServices;
using Xunit.Sdk;

namespace Minifest.Tests;

using Minifest.Engine.Diagnostics;

/// <summary>
/// The strict check of every game harness: collects the error lines logged while it is alive (the engine logs every
/// exception it swallows in a routine, a contact, a UI or animation callback as one) and, when disposed, fails the
/// test on any line the test did not declare with <see cref="Expect"/>.
/// A new harness gets it with one field, <c>public readonly LoggedErrors errors = new();</c>, disposed last in its
/// own Dispose; a test that means to provoke an error says so first: <c>run.errors.Expect("no scene named")</c>.
/// </summary>
public sealed class LoggedErrors : IDisposable, IEnumerable<string>
{
    public readonly List<string> messages = new();
    readonly List<string> expected = new();
    readonly Action<LogLevel, string> sink;
    readonly int thread = Environment.CurrentManagedThreadId;
    XunitException? failed;
    bool disposed;

    public LoggedErrors()
    {
        sink = (level, message) => { if (level == LogLevel.Error) lock (messages) messages.Add(message); };
        Log.AddSink(sink);
        AppDomain.CurrentDomain.FirstChanceException += Watch;
    }

    /// <summary>Declares that error lines containing <paramref name="fragment"/> belong to this test.</summary>
    public LoggedErrors Expect(string fragment)
    {
        expected.Add(fragment);
        return this;
    }

    /// <summary>The logged lines that no <see cref="Expect"/> covers.</summary>
    public List<string> Unexpected()
    {
        var left = new List<string>();
        lock (messages)
            foreach (var m in messages)
                if (!IsExpected(m)) left.Add(m);
        return left;
    }

    bool IsExpected(string message)
    {
        foreach (var e in expected)
            if (message.Contains(e, StringComparison.Ordinal)) return true;
        return false;
    }

    public void AssertClean()
    {
        var left = Unexpected();
        if (left.Count > 0) throw new XunitException("the game logged errors the test did not expect:\n  " + string.Join("\n  ", left));
    }

    // A test that already failed keeps its own message; the error check would only hide it.
    void Watch(object? sender, FirstChanceExceptionEventArgs e)
    {
        if (e.Exception is XunitException x && Environment.CurrentManagedThreadId == thread) failed = x;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Log.RemoveSink(sink);
        AppDomain.CurrentDomain.FirstChanceException -= Watch;
        if (failed == null || Swallowed(failed)) AssertClean();
    }

    // An assertion inside a game callback is caught and logged by the engine: that one must still fail the test.
    bool Swallowed(XunitException x)
    {
        string first = x.Message.Split('\n')[0];
        lock (messages)
            foreach (var m in messages)
                if (m.Contains(first, StringComparison.Ordinal)) return true;
        return false;
    }

    public int Count { get { lock (messages) return messages.Count; } }

    public IEnumerator<string> GetEnumerator()
    {
        lock (messages) return new List<string>(messages).GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
