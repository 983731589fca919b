using RunBrawl.Engine;

namespace RunBrawl.Game.Track;

/// <summary>Marks a key's spot in the content; it has no behaviour of its own.</summary>
public sealed class KeyTrans : Component
{
}
