/*
 * Wraps a remote config service and notes the managed thread id of each GetValue call before
 * passing it on, while the other members go straight to the wrapped service.
 */
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Tests.Services;

/// <summary>Remembers which thread read each value.</summary>
internal sealed class ThreadSpy(IRemoteConfigService inner) : IRemoteConfigService
{
    public List<int> ReadThreads { get; } = new();

    public RemoteConfigSettings Settings { get => inner.Settings; set => inner.Settings = value; }

    public Task FetchAsync(TimeSpan cacheExpiration) => inner.FetchAsync(cacheExpiration);

    public Task ActivateAsync() => inner.ActivateAsync();

    public RemoteConfigValue GetValue(string key)
    {
        // List is not thread-safe and reads may come from several threads at once. The id is added
        // before the inner call, so a read that throws is still counted.
        lock (ReadThreads) ReadThreads.Add(Environment.CurrentManagedThreadId);
        return inner.GetValue(key);
    }
}
