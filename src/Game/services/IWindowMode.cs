namespace RunBrawl.Game.Services;

/// <summary>The desktop window's full-screen switch, as the game asks for it.</summary>
public interface IWindowMode
{
    bool IsFullScreen { get; }

    void SetFullScreen(bool on);
}
