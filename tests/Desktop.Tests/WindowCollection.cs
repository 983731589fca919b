using Xunit;

namespace RunBrawl.Desktop.Tests;

/// <summary>Window tests share one X server and never run at the same time (Raylib has one window per process).</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XServer>
{
    public const string Name = "Window";
}
