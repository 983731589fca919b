using System.Numerics;
using RunBrawl.Engine;

namespace RunBrawl.Game.Track;

/// <summary>
/// A gold test tube. Collected by contact, or pulled to the magnet's probe once the magnet takes hold of it;
/// a pulled tube cannot be let go and pays through the callback when it arrives.
/// </summary>
public sealed class O_TestTube : Component
{
    public const float ArrivalDistance = 0.2f;

    public bool isMagnet;
    public Node trans = null!;
    public Node? transTarget;
    public float speed = 2f;
    public Action? action;

    protected override void Awake() => trans = Node;

    /// <summary>Starts the pull towards <paramref name="target"/>; a tube already being pulled keeps its first target.</summary>
    public void MagnetActive(Node target, Action? _action)
    {
        if (isMagnet) return;
        isMagnet = true;
        transTarget = target;
        action = _action;
    }

    protected override void Update()
    {
        if (!isMagnet || transTarget is null) return;
        Vector3 here = trans.Position;
        Vector3 there = transTarget.Position;
        float distance = Vector3.Distance(here, there);
        if (distance > ArrivalDistance)
        {
            float step = MathF.Min(speed * Time.DeltaTime, distance);
            trans.Position = here + (there - here) / distance * step;
            return;
        }
        action?.Invoke();
        GameObject.SetActive(false);
    }
}
