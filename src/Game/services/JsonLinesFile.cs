using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.Storage;

namespace RunBrawl.Game.Services;

/// <summary>
/// Appends one JSON object per line to a file, opened for each line and flushed before it is closed, so a crash
/// keeps every line written. A file that cannot be written logs one error and the lines are dropped until it
/// can be written again. Thread-safe.
/// </summary>
internal sealed class JsonLinesFile
{
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Lock _gate = new();
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private readonly Utf8JsonWriter _writer;
    private bool _failureReported;

    public JsonLinesFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
        _writer = new Utf8JsonWriter(_buffer, WriterOptions);
    }

    public string Path { get; }

    /// <summary>Writes one object: <paramref name="fill"/> adds its properties after a "time" stamp.</summary>
    public void Append<TState>(DateTimeOffset time, TState state, Action<Utf8JsonWriter, TState> fill)
    {
        lock (_gate)
        {
            _buffer.ResetWrittenCount();
            _writer.Reset(_buffer);
            _writer.WriteStartObject();
            _writer.WriteString("time", time.UtcDateTime);
            fill(_writer, state);
            _writer.WriteEndObject();
            _writer.Flush();
            _buffer.Write("\n"u8);

            try
            {
                using var stream = DataFiles.OpenAppend(Path);
                stream.Write(_buffer.WrittenSpan);
                stream.Flush();
                _failureReported = false;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                if (_failureReported) return;
                _failureReported = true;
                Log.Error($"Cannot write {Path}: {ex.Message}. Its lines are dropped until it can be written; the game goes on.");
            }
        }
    }
}
