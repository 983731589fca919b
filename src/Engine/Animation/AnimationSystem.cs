using RunBrawl.Engine.Diagnostics;

namespace RunBrawl.Engine.Animation;

/// <summary>
/// Advances every enabled <see cref="Animator"/> and <see cref="LegacyAnimation"/> in the Animation phase, in scaled
/// time. Players register themselves from OnEnable and leave from OnDisable; the first one adds the system to its
/// host if nobody did. A player disabled mid-walk (by an event handler, say) is skipped, never a neighbour.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private static readonly SystemPhase[] OnlyAnimation = [SystemPhase.Animation];
    private readonly SlotList<IAnimationPlayer> _players = new(static (p, slot) => p.SystemSlot = slot);

    public override IReadOnlyList<SystemPhase> Phases => OnlyAnimation;

    /// <summary>Players currently registered.</summary>
    public int PlayerCount => _players.Count;

    /// <summary>The host's animation system, added on first use.</summary>
    public static AnimationSystem Of(EngineHost host) => host.GetSystem<AnimationSystem>() ?? host.AddSystem(new AnimationSystem());

    internal void Register(IAnimationPlayer player)
    {
        if (player.SystemSlot < 0) _players.Add(player);
    }

    internal void Unregister(IAnimationPlayer player)
    {
        if (player.SystemSlot >= 0) _players.Remove(player, player.SystemSlot);
    }

    protected internal override void Run(SystemPhase phase, float deltaTime)
    {
        _players.BeginWalk();
        int count = _players.Count; // players enabled during the walk start next frame
        for (int i = 0; i < count; i++)
        {
            var player = _players[i];
            if (player is null) continue;
            try { player.Advance(deltaTime); }
            catch (Exception ex) { Log.Error($"Animation of {player} failed: {ex}"); }
        }
        _players.EndWalk();
    }
}
