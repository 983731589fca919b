namespace RunBrawl.Engine.Storage;

/// <summary>A file of the data folder that must not be used: a link, a pipe, a device or a folder.</summary>
public sealed class DataFileException(string message) : IOException(message);
