namespace RunBrawl.Engine.Tweens;

/// <summary>Anything with an opacity a fade tween can drive (UI images, fading groups).</summary>
public interface IFadeable
{
    /// <summary>Opacity, 0 (invisible) to 1 (opaque).</summary>
    float Alpha { get; set; }
}
