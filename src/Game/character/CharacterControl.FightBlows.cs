namespace RunBrawl.Game.Character;

/// <summary>The character's blows and the blows it takes.</summary>
public sealed partial class CharacterControl
{
    private void Attack_Tap()
    {
    }

    /// <summary>The slap duel's turn comes with the duel.</summary>
    public void SetTurn()
    {
    }
}
