namespace Minifest.Modes.Battle;

using Minifest.Engine.Core;
using Minifest.Engine.Physics;

/// <summary>
/// The arena's markers: enemy spawns, wander waypoints and player spawns, each container's children shuffled
/// once when the scene is made and listed in that order.
/// </summary>
public class Klash_MapConfig : Behaviour
{
    static readonly RunLocal<Klash_MapConfig> running = new();
    public static Klash_MapConfig? Ins { get => running.Value; set => running.Value = value; }

    public Transform? Node_Start;
    public Transform? Node_AI;
    public Transform? Node_Player;
    public List<Transform> List_Start = new();
    public List<Transform> List_AI = new();
    public List<Transform> List_PlayerStart = new();

    /// <summary>The solid boxes of the map (walls, crates, pillars): what stops a thrown weapon.</summary>
    public List<Bounds> Solids = new();

    protected override void Awake()
    {
        Ins = this;
        RandomNode();
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void RandomNode()
    {
        Shuffle(Node_Start, List_Start);
        Shuffle(Node_AI, List_AI);
        Shuffle(Node_Player, List_PlayerStart);
    }

    /// <summary>Each child in turn moves to a random place among its siblings; then the list takes their order.</summary>
    static void Shuffle(Transform? node, List<Transform> list)
    {
        list.Clear();
        if (node == null) return;
        int n = node.childCount;
        for (int i = 0; i < n; i++) node.GetChild(i).SetSiblingIndex(Random.Range(0, n));
        for (int i = 0; i < n; i++) list.Add(node.GetChild(i));
    }
}
