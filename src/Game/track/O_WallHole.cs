using RunBrawl.Engine;
using RunBrawl.Engine.Physics;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Track;

/// <summary>
/// One hole of a wall. The runner that reaches it slides to the hole and jumps in: through a blocked hole
/// (<see cref="isLeft"/>) it gets stuck and the run is lost, through an open one it comes out past the wall.
/// </summary>
public sealed class O_WallHole : Component
{
    /// <summary>Levels below this index show the hint arrow.</summary>
    public const int ArrowLevels = 6;

    public bool isLeft = true;
    public Collider? hitBox;
    public float posX;
    public GameObject? objArrow;

    protected override void Awake()
    {
        hitBox ??= GetComponent<Collider>();
        posX = Node.Position.X;
    }

    protected override void Start() => objArrow?.SetActive((DataManager.Ins?.playerData.level ?? 0) < ArrowLevels);

    protected override void OnTriggerEnter(Collider other)
    {
        if (CharacterControl.Touching(other) is not { } character) return;
        if (hitBox is not null) hitBox.Enabled = false;
        character.Trigger_WallHole(isLeft, posX);
    }
}
