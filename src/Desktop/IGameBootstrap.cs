using RunBrawl.Engine;

namespace RunBrawl.Desktop;

/// <summary>
/// The seam between the host and a game: registers scenes, systems and templates on a fresh host and
/// loads the first scene. Called once, before the first frame, with the data folder made and the log
/// open; <see cref="HostOptions.DataDir"/> is then the resolved full path of the data folder.
/// </summary>
public interface IGameBootstrap
{
    void Boot(EngineHost host, HostOptions options);

    /// <summary>After the quit callbacks: true when the game's last save could not be written.</summary>
    bool LastSaveFailed => false;
}
