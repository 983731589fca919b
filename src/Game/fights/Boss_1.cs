using RunBrawl.Engine.Rendering;

namespace RunBrawl.Game.Fights;

/// <summary>The opponent of the plain boss ending: it trades blows, and when beaten is thrown along the multiplier wall.</summary>
public sealed class Boss_1 : BossControl
{
    public Texture[] textureBoss = [];
}
