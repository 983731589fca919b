namespace RunBrawl.Engine.UI;

/// <summary>The procedural shapes an image can draw; everything past <see cref="Ring"/> is an icon fitted into a square.</summary>
public enum UiShape : byte
{
    Rect,
    RoundedRect,
    Circle,
    Ring,
    Coin,
    Key,
    Video,
    Play,
    Star,
    Heart,
    Lock,
    Gear,
    Arrow,
    Check,
    Cross,
}
