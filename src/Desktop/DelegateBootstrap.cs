using RunBrawl.Engine;

namespace RunBrawl.Desktop;

/// <summary>A bootstrap written as a lambda (tests, tools).</summary>
public sealed class DelegateBootstrap(Action<EngineHost, HostOptions> boot) : IGameBootstrap
{
    public void Boot(EngineHost host, HostOptions options) => boot(host, options);
}
