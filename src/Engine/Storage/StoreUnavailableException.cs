namespace RunBrawl.Engine.Storage;

/// <summary>The store's file exists but cannot be opened or read; it is left as it is and start-up stops.</summary>
public sealed class StoreUnavailableException(string message, Exception? inner = null) : IOException(message, inner);
