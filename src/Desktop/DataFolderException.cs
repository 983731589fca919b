namespace RunBrawl.Desktop;

/// <summary>The data folder cannot be found, made or written; the message is the one-line reason.</summary>
public sealed class DataFolderException(string message) : Exception(message);
