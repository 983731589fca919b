namespace RunBrawl.Game.Character;

/// <summary>A bar that shows a fill amount from 0 to 1 (the life bar over the character).</summary>
public interface IFillBar
{
    float fillAmount { get; set; }
}
