using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Effects;
using RunBrawl.Engine.Resources;

namespace RunBrawl.Game.Core;

/// <summary>
/// Keeps deactivated effect objects by template name and hands them out again. Every object it creates
/// carries exactly its template's name, so a removal finds the right queue.
/// </summary>
public sealed class PoolingSystem : Component
{
    public const string HitTemplatePath = "Prefabs/Hit";
    private static readonly Vector3 Parking = new(1000, 1000, 1000);

    public static PoolingSystem? instance { get; private set; }

    public Node pools = null!;
    public readonly Dictionary<string, Queue<GameObject>> hashTableObjects = new(StringComparer.Ordinal);
    public readonly List<GameObject> _lstObjRemove = new();

    protected override void Awake()
    {
        if (Singleton.IsOtherLive(instance, this))
        {
            Host.Destroy(GameObject);
            return;
        }
        instance = this;
        _loads = Host.Scenes.LoadCount;
        GameObject.MarkSurvivesLoad();
        pools ??= Node; // an authored parking node wins
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        // Five hits wait in the queue so the first hits of a level create nothing.
        var hit = Host.Templates.Find(HitTemplatePath);
        if (hit is null) return;
        for (int i = 0; i < 5; i++) RemoveObject(Spawn_Object(hit), 0.1f, 0);
    }

    public GameObject Spawn_Object(Template template)
    {
        var key = template.Name;
        _spawned.Add(key);
        GameObject obj;
        if (!hashTableObjects.TryGetValue(key, out var queue))
        {
            hashTableObjects[key] = new Queue<GameObject>();
            obj = Create(template);
        }
        else
        {
            obj = Create(template, queue);
        }
        obj.Node.Position = Parking;
        obj.SetActive(true);
        return obj;
    }

    private GameObject Create(Template template, Queue<GameObject>? queue = null)
    {
        while (queue is not null && queue.Count > 0)
        {
            var reused = queue.Dequeue();
            if (!reused.IsDestroyed) return reused;
        }
        var made = Host.Instantiate(template);
        made.Name = template.Name;
        return made;
    }

    /// <summary>Makes sure at least <paramref name="count"/> objects of <paramref name="template"/> wait in the queue.</summary>
    public void Prewarm(Template template, int count)
    {
        _spawned.Add(template.Name);
        if (!hashTableObjects.TryGetValue(template.Name, out var queue)) hashTableObjects[template.Name] = queue = new Queue<GameObject>();
        var bursts = new List<ParticleBurst>();
        for (int i = queue.Count; i < count; i++)
        {
            var made = Create(template);
            // A burst makes its particles when it first starts; a waiting one makes them now, not in the run.
            bursts.Clear();
            made.GetComponentsInChildren(bursts, includeInactive: true);
            foreach (var burst in bursts) burst.Prepare();
            RemoveObject(made);
        }
    }

    public void RemoveObject(GameObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        obj.SetActive(false);
        if (!hashTableObjects.TryGetValue(obj.Name, out var queue))
        {
            queue = new Queue<GameObject>();
            hashTableObjects[obj.Name] = queue;
        }
        obj.Node.SetParent(pools, keepWorldPose: true);
        queue.Enqueue(obj);
    }

    public void RemoveObject(GameObject? obj, float waitTime, int childCount)
    {
        if (obj is null || obj.IsDestroyed) return;
        _lstObjRemove.Add(obj);
        _removeAt.Add(Time.Time + waitTime);
    }

    /// <summary>When each object of <see cref="_lstObjRemove"/> goes back, in scaled game time; kept in step with it.</summary>
    private readonly List<double> _removeAt = new();

    /// <summary>The names the pool hands objects out by; others (a level's keys) are only ever parked.</summary>
    private readonly HashSet<string> _spawned = new(StringComparer.Ordinal);
    private int _loads;

    // Parked objects no spawn will ever take again go with the scene that placed them, or a session of levels
    // would keep every key it collected.
    private void DropStrays()
    {
        int loads = Host.Scenes.LoadCount;
        if (loads == _loads) return;
        _loads = loads;
        foreach (var (name, queue) in hashTableObjects)
        {
            if (_spawned.Contains(name)) continue;
            while (queue.Count > 0)
            {
                var obj = queue.Dequeue();
                if (!obj.IsDestroyed) Host.Destroy(obj);
            }
        }
    }

    // A list checked every frame rather than one timed sequence per object: an effect's return allocates nothing.
    protected override void Update()
    {
        DropStrays();
        double now = Time.Time;
        int kept = 0;
        for (int i = 0; i < _lstObjRemove.Count; i++)
        {
            var obj = _lstObjRemove[i];
            if (_removeAt[i] <= now)
            {
                RemoveObject(obj);
                continue;
            }
            _lstObjRemove[kept] = obj;
            _removeAt[kept] = _removeAt[i];
            kept++;
        }
        _lstObjRemove.RemoveRange(kept, _lstObjRemove.Count - kept);
        _removeAt.RemoveRange(kept, _removeAt.Count - kept);
    }
}
