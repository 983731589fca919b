using RunBrawl.Engine.Rendering;

namespace RunBrawl.Game.Character;

/// <summary>A body part's own mesh; every skin is drawn on it.</summary>
[Serializable]
public sealed class PartInfo
{
    public PartType type;
    public Mesh? mesh;
}
