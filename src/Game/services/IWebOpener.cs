namespace RunBrawl.Game.Services;

/// <summary>Opens a web address outside the game (the desktop's browser); callers check it with <see cref="WebAddress"/> first.</summary>
public interface IWebOpener
{
    void Open(string address);
}
