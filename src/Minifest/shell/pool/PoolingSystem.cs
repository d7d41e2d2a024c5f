using System.Collections;
using System.Numerics;

namespace Minifest.Shell.Pool;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;
using Minifest.Engine.Routines;
using Minifest.Shell;

/// <summary>
/// Recycles objects that modes create and discard often. Objects are keyed by their template's name: spawning
/// reuses the oldest inactive object of that name before making a copy, and returning deactivates and queues it.
/// Lives in the boot scene and survives every load, so queued objects serve later scenes too.
/// </summary>
public class PoolingSystem : Behaviour
{
    static readonly RunLocal<PoolingSystem> running = new();
    public static PoolingSystem? instance { get => running.Value; set => running.Value = value; }

    const int StockPerKind = 10;
    static readonly EnumPrefab[] StockKinds = [EnumPrefab.Fx_BlockGold, EnumPrefab.Fx_BlockIron, EnumPrefab.Weapon_Knife];

    // Kinds spawned at a point come out half a unit towards the camera, in front of what they mark.
    static readonly Vector3 SpawnNudge = new(0f, 0f, -0.5f);

    /// <summary>Parent of every pooled object; the pool's own transform when the scene leaves it empty.</summary>
    public Transform? pools;

    /// <summary>Inactive objects by template name, oldest first.</summary>
    [NonSerialized] public Dictionary<string, Queue<GameObject>> hashTableObjects = new();

    /// <summary>Registry of templates by kind; the first row of a kind wins.</summary>
    public List<ObjPrefab> Prefabs = new();

    /// <summary>Objects whose delayed return is under way.</summary>
    [NonSerialized] public List<GameObject> _lstObjRemove = new();

    /// <summary>Every object now waiting in a queue: one returned twice is queued once, so it is never handed out twice.</summary>
    [NonSerialized] readonly HashSet<GameObject> waiting = new();

    Transform Pools => IsAlive(pools) ? pools! : transform;

    protected override void Awake()
    {
        if (!Persistent.Claim(running, this)) return;
        if (pools == null) pools = transform;
    }

    protected override void Start()
    {
        // A duplicate is only waiting for its deferred destruction.
        if (instance == this) MakeBootStock();
    }

    protected override void OnDestroy() => Persistent.Release(running, this);

    /// <summary>An object of the registered kind at <paramref name="_pos"/> (nudged towards −z), or null when the kind has no row.</summary>
    public GameObject? SpawnEnumPrefab(EnumPrefab _id, Vector3 _pos)
    {
        GameObject? template = TemplateOf(_id);
        if (template == null)
        {
            Log.Error($"pool: no template registered for {_id}");
            return null;
        }
        return HandOut(template, _pos + SpawnNudge);
    }

    /// <summary>An object made from <paramref name="_obj"/>, where it last was (a new copy: where the template is).</summary>
    public GameObject Spawn_Object(GameObject _obj) => HandOut(_obj, null);

    /// <summary>Deactivates the object and queues it for reuse under its name.</summary>
    public void RemoveObject(GameObject? _object)
    {
        // A destroyed object (say, one that went down with its scene during a delayed return) must never be handed out again.
        if (!IsAlive(_object)) return;
        _object!.SetActive(false);
        _object.transform.SetParent(Pools, worldPositionStays: true);
        if (waiting.Add(_object)) QueueFor(_object.name).Enqueue(_object);
    }

    /// <summary>Returns the object after <paramref name="waitTime"/> seconds; it stays active until then.</summary>
    public void RemoveObject(GameObject? _object, float waitTime, int childCount)
    {
        if (!IsAlive(_object)) return;
        _lstObjRemove.Add(_object!);
        StartCoroutine(ReturnLater(_object!, waitTime));
    }

    public void RemoveObjectClone(GameObject? _object) => RemoveObject(_object);

    /// <summary>Does nothing: a delayed return already under way always completes.</summary>
    public void StopRemove(GameObject ga, float waitTime, int childCount) { }

    IEnumerator ReturnLater(GameObject obj, float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        _lstObjRemove.Remove(obj);
        RemoveObject(obj);
    }

    GameObject HandOut(GameObject template, Vector3? position)
    {
        GameObject obj = Take(template);
        obj.transform.SetParent(Pools, worldPositionStays: true);
        if (position is Vector3 p) obj.transform.position = p;
        obj.SetActive(true);
        return obj;
    }

    GameObject Take(GameObject template)
    {
        string key = template.name;
        var queue = QueueFor(key);
        while (queue.Count > 0)
        {
            GameObject queued = queue.Dequeue();
            waiting.Remove(queued);
            if (IsAlive(queued)) return queued;
        }
        GameObject copy = Instantiate(template);
        // The name is the pool key: a copy of a live object would otherwise carry a suffix.
        copy.name = key;
        return copy;
    }

    Queue<GameObject> QueueFor(string key)
    {
        if (!hashTableObjects.TryGetValue(key, out var queue))
        {
            queue = new Queue<GameObject>();
            hashTableObjects.Add(key, queue);
        }
        return queue;
    }

    GameObject? TemplateOf(EnumPrefab id)
    {
        foreach (var row in Prefabs)
            if (row.id == id) return row.prefab;
        return null;
    }

    void MakeBootStock()
    {
        var made = new List<GameObject>(StockKinds.Length * StockPerKind);
        foreach (var kind in StockKinds)
        {
            if (TemplateOf(kind) == null)
            {
                Log.Error($"pool: no template registered for {kind}; no boot stock of it");
                continue;
            }
            for (int i = 0; i < StockPerKind; i++) made.Add(SpawnEnumPrefab(kind, Vector3.Zero)!);
        }
        foreach (var obj in made) RemoveObject(obj);
    }
}
