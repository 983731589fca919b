using RunBrawl.Engine;

namespace RunBrawl.Game.Character;

/// <summary>An older lateral mover kept on the character; nothing turns it on, so it only clamps its node.</summary>
public sealed class CharacterMovement : Component
{
    public InputMouse? _mouseInput;
    public float _limitAmount = -3f;
    public float _speed = 5f;
    public Node? transChar;

    protected override void Update()
    {
        var p = Node.LocalPosition;
        // The lower bound is the authored limit and the upper its negation, as authored.
        if (p.X < _limitAmount) p.X = _limitAmount;
        else if (p.X > -_limitAmount) p.X = -_limitAmount;
        Node.LocalPosition = p with { Z = 0f };
    }
}
