using RunBrawl.Engine.Storage;

namespace RunBrawl.Game.Services;

/// <summary>
/// The device services the game logic talks to. The boot makes one and sets <see cref="Current"/> before
/// the first scene is built; tests set their own.
/// </summary>
public sealed class GamePlatform
{
    public GamePlatform(KeyValueStore store, string dataDirectory, IReviewService review, IHaptics haptics)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(dataDirectory);
        ArgumentNullException.ThrowIfNull(review);
        ArgumentNullException.ThrowIfNull(haptics);
        Store = store;
        DataDirectory = dataDirectory;
        Review = review;
        Haptics = haptics;
    }

    /// <summary>The platform of this run; null until the boot sets it.</summary>
    public static GamePlatform? Current { get; set; }

    /// <summary>The persistent key-value store (the profile lives under "GAME_SAVE").</summary>
    public KeyValueStore Store { get; }

    /// <summary>The data folder: saves, logs, analytics.</summary>
    public string DataDirectory { get; }

    public IReviewService Review { get; }

    public IHaptics Haptics { get; }

    public string ApplicationId { get; init; } = "com.runbrawl.game";

    public string Version { get; init; } = "1.0.0";

    /// <summary>Wall-clock time (time stamps only; game time comes from the engine).</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The desktop set-up: the store in <paramref name="dataDirectory"/>, logged review and haptics.</summary>
    public static GamePlatform ForDesktop(string dataDirectory) =>
        new(new KeyValueStore(dataDirectory), dataDirectory, new LoggingReviewService(), new LoggingHaptics());

    /// <summary><see cref="Current"/>, or an error that says the boot forgot it.</summary>
    public static GamePlatform Require() =>
        Current ?? throw new InvalidOperationException("GamePlatform.Current is not set; the boot sets it before the first scene is built.");
}
