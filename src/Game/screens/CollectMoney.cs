using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.Resources;
using RunBrawl.Engine.Tweens;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Screens;

/// <summary>
/// The coin flight of the win screen: a coin from the simple pool flies from <see cref="startPos"/> to
/// <see cref="endPos"/> along a curve through one scattered middle point, then goes back to the pool.
/// On the canvas the ends are widgets (their centres count) and the coins are widgets below this one.
/// </summary>
public sealed class CollectMoney : Component
{
    /// <summary>The coin template; its object carries a <see cref="FlyingCoin"/>.</summary>
    public Template? obj;
    public Node? startPos;
    public Node? endPos;

    /// <summary>Seconds a coin takes from start to end.</summary>
    public float time = 0.6f;

    /// <summary>How far the middle point may stray across the line, in x and in y (half each way).</summary>
    public float distance = 300f;

    /// <summary>Swells the end widget as each coin lands (optional).</summary>
    public UiPunch? arrival;

    private readonly Vector3[] _path = new Vector3[3];
    private Action? _landed;
    private bool _warned;

    protected override void Awake() => _landed = () => arrival?.Play();

    public void StartAnimation(Node startPos)
    {
        this.startPos = startPos;
        StartAnimation();
    }

    public void StartAnimation()
    {
        var tweens = Host.GetSystem<TweenSystem>();
        if (obj is null || startPos is null || endPos is null || tweens is null)
        {
            if (!_warned) Log.Warning($"CollectMoney on '{GameObject.Name}': no coin template, start, end or tweens; no coins fly.");
            _warned = true;
            return;
        }

        var coin = SimplePool.Spawn(Host, obj, Vector3.Zero, Quaternion.Identity);
        var node = coin.Node;
        node.SetParent(Node, keepWorldPose: false);
        node.SetAsLastSibling();
        var self = GetComponent<UiRect>();
        var rect = coin.GetComponent<UiRect>();
        if (self is not null && rect is not null) rect.SetAnchor(self.Pivot); // coin positions are from our pivot

        Vector3 from = LocalPoint(startPos), to = LocalPoint(endPos);
        node.LocalPosition = from;
        node.LocalScale = Vector3.One;
        node.LocalRotation = Quaternion.Identity;

        FillPath(from, to, _path);
        for (int i = 0; i < _path.Length; i++) _path[i] = Node.TransformPoint(_path[i]);
        // The path starts where the coin stands, so the first waypoint is the coin itself.
        var flight = tweens.Path(node, _path.AsSpan(1), time, 10).SetEase(Ease.Linear);
        var fly = coin.GetComponent<FlyingCoin>();
        if (fly is not null)
        {
            fly.landed = _landed;
            flight.OnComplete(fly.Despawn);
        }
        else flight.OnComplete(DespawnAction(coin));
    }

    // Kept apart so the closure is only made for a coin without its own (the usual path allocates nothing).
    private static Action DespawnAction(GameObject coin) => () => SimplePool.Despawn(coin);

    /// <summary>The three waypoints of a flight: the start, a middle point scattered off the line, the end.</summary>
    public Vector3[] GetListPos(Vector3 startPos, Vector3 endPos, int numPos)
    {
        var points = new Vector3[3];
        FillPath(startPos, endPos, points);
        return points;
    }

    // The middle point sits a fifth to a third of the way along, or two thirds to four fifths, never halfway.
    private void FillPath(Vector3 start, Vector3 end, Span<Vector3> points)
    {
        float length = Vector3.Distance(start, end);
        var dir = length > 0f ? (end - start) / length : Vector3.Zero;
        int a = Random.Range(0, 100);
        float r = a <= 50 ? Random.Range(0.2f, 0.35f) : Random.Range(0.65f, 0.8f);
        float sx = Random.Range(-distance / 2f, distance / 2f);
        float sy = Random.Range(-distance / 2f, distance / 2f);
        points[0] = start;
        points[1] = start + dir * length * r + new Vector3(sx, sy, 0f);
        points[2] = end;
    }

    // A widget's centre in our rectangle's space; anything else by its node.
    private Vector3 LocalPoint(Node target)
    {
        var self = GetComponent<UiRect>();
        var rect = target.GameObject.GetComponent<UiRect>();
        if (self is not null && rect is not null)
        {
            var p = self.CanvasToLocal(rect.CanvasCenter);
            return new Vector3(p.X, p.Y, 0f);
        }
        return Node.InverseTransformPoint(target.Position);
    }
}
