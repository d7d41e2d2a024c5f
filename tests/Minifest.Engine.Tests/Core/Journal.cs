namespace Minifest.Engine.Tests.Core;

using Minifest.Engine.Core;
using Minifest.Engine.Hosts;

/// <summary>Lines written by test behaviours, in call order ("name.Callback"); each test thread (its run) keeps its own.</summary>
static class Journal
{
    [ThreadStatic] static List<string>? lines;

    public static List<string> Lines => lines ??= new();

    public static void Write(string line) => Lines.Add(line);

    /// <summary>Runs one frame and returns what was written during it.</summary>
    public static List<string> Frame(HeadlessHost host) => During(() => host.Frame());

    public static List<string> During(Action action)
    {
        Lines.Clear();
        action();
        var lines = new List<string>(Lines);
        Lines.Clear();
        return lines;
    }
}

/// <summary>Writes every lifecycle callback to the journal; hooks let a test act inside a callback.</summary>
sealed class Recorder : Behaviour
{
    public Action<Recorder>? onUpdate, onFixedUpdate;

    void Write(string callback) => Journal.Write($"{name}.{callback}");

    protected internal override void Awake() => Write("Awake");
    protected internal override void OnEnable() => Write("OnEnable");
    protected internal override void Start() => Write("Start");

    protected internal override void FixedUpdate()
    {
        Write("FixedUpdate");
        onFixedUpdate?.Invoke(this);
    }

    protected internal override void Update()
    {
        Write("Update");
        onUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Write("LateUpdate");
    protected internal override void OnDisable() => Write("OnDisable");
    protected internal override void OnDestroy() => Write("OnDestroy");

    public static Recorder On(string name, Transform? parent = null) => new GameObject(name, parent).AddComponent<Recorder>();
}
