using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Resources;
using RunBrawl.Engine.Tweens;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Character;

/// <summary>
/// The coin flight of the win screen: one coin from <see cref="startPos"/> to <see cref="endPos"/> along a
/// curve that bows out sideways through a random middle point, so a stream of coins fans out.
/// </summary>
public sealed class CollectMoney : Component
{
    public Template? obj;
    public Node? startPos;
    public Node? endPos;
    public float time = 0.8f;

    /// <summary>How far (each way, in x and in y) the middle of a flight may stray from the straight line.</summary>
    public float distance = 1f;

    private readonly Vector3[] _path = new Vector3[3];

    public void StartAnimation(Node _startPos)
    {
        startPos = _startPos;
        StartAnimation();
    }

    public void StartAnimation()
    {
        if (obj is null || startPos is null || endPos is null) return;
        var coin = SimplePool.Spawn(Host, obj, Vector3.Zero, Quaternion.Identity);
        coin.Node.SetParent(Node, keepWorldPose: false);
        coin.Node.Position = startPos.Position;
        coin.Node.LocalScale = Vector3.One;
        coin.Node.LocalRotation = Quaternion.Identity;
        GetListPos(startPos.Position, endPos.Position, 3).CopyTo(_path, 0);
        coin.Node.TweenPath(_path, time, 10).SetEase(Ease.Linear).OnComplete(() => SimplePool.Despawn(coin));
    }

    /// <summary>Start, a middle point off the line by at most half of <see cref="distance"/> in x and y, and end; <paramref name="numPos"/> is not used.</summary>
    public Vector3[] GetListPos(Vector3 _startPos, Vector3 _endPos, int numPos)
    {
        float length = Vector3.Distance(_startPos, _endPos);
        var along = length > 0f ? (_endPos - _startPos) / length : Vector3.Zero;
        int a = Random.Range(0, 100);
        float r = a <= 50 ? Random.Range(0.2f, 0.35f) : Random.Range(0.65f, 0.8f);
        float sx = Random.Range(-distance / 2f, distance / 2f);
        float sy = Random.Range(-distance / 2f, distance / 2f);
        var middle = _startPos + along * length * r + new Vector3(sx, sy, 0f);
        return [_startPos, middle, _endPos];
    }
}
