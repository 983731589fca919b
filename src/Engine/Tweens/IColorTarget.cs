namespace RunBrawl.Engine.Tweens;

/// <summary>Anything with a tint a colour tween can drive (UI images, labels, materials).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
