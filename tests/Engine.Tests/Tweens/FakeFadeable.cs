using RunBrawl.Engine.Tweens;

namespace RunBrawl.Engine.Tests.Tweens;

/// <summary>A component with an alpha, standing in for a UI image.</summary>
internal sealed class FakeFadeable : Component, IFadeable
{
    public float Alpha { get; set; } = 1f;
}
