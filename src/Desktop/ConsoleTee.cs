/*
 * Replaces Console.Out and Console.Error with writers that send each text first to the earlier
 * console writer, then to one log file opened for appending. Dispose puts the earlier writers
 * back.
 */
using System.Text;

namespace RunBrawl.Desktop;

/// <summary>Copies everything written to the console into a log file as well, flushed line by line.</summary>
internal sealed class ConsoleTee : IDisposable
{
    private readonly TextWriter _oldOut, _oldError;
    private readonly StreamWriter _file;

    private ConsoleTee(StreamWriter file)
    {
        _file = file;
        _oldOut = Console.Out;
        _oldError = Console.Error;
        // Output and errors each get their own lock below, so the file they share needs one too.
        var shared = TextWriter.Synchronized(_file);
        Console.SetOut(TextWriter.Synchronized(new Tee(_oldOut, shared)));
        Console.SetError(TextWriter.Synchronized(new Tee(_oldError, shared)));
    }

    public static ConsoleTee Open(string path)
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return new ConsoleTee(new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true });
    }

    public void Dispose()
    {
        // The console goes back first; otherwise a later write would reach a closed file.
        Console.SetOut(_oldOut);
        Console.SetError(_oldError);
        _file.Dispose();
    }

    private sealed class Tee(TextWriter a, TextWriter b) : TextWriter
    {
        public override Encoding Encoding => a.Encoding;
        /// <summary>
        /// TextWriter's other overloads end up here by default; the string overrides below avoid
        /// going character by character.
        /// </summary>
        public override void Write(char value) { a.Write(value); b.Write(value); }
        public override void Write(string? value) { a.Write(value); b.Write(value); }
        public override void WriteLine(string? value) { a.WriteLine(value); b.WriteLine(value); }
        public override void Flush() { a.Flush(); b.Flush(); }
    }
}
