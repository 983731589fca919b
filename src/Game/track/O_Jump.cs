using System.Numerics;
using RunBrawl.Engine;

namespace RunBrawl.Game.Track;

/// <summary>A jump pad (tagged "Jump"): the runner that lands on it is thrown by <see cref="jumpForce"/>.</summary>
public sealed class O_Jump : Component
{
    public Vector3 jumpForce;
}
