using System.Globalization;
using Mirelund.Engine.Diagnostics;

namespace Mirelund.Engine.Services;

/// <summary>Appends log lines to a file in the data folder. A log that cannot be written (a full disk, a folder
/// gone) drops its lines and counts them; it never throws, so a failing log cannot stop the game.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private TextWriter? writer;

    public FileLogSink(string path)
        : this(path, OpenFile(path))
    {
    }

    /// <summary>A sink writing to <paramref name="stream"/>; tests hand in one that fails.</summary>
    public FileLogSink(string path, Stream? stream)
    {
        Path = path;
        writer = stream is null ? null : new StreamWriter(stream) { AutoFlush = true };
    }

    public string Path { get; }

    /// <summary>How many lines were lost because the file could not be opened or written.</summary>
    public long DroppedLines { get; private set; }

    /// <summary>True while lines still reach the file.</summary>
    public bool IsWriting => writer is not null;

    public void Write(LogLevel level, string message)
    {
        if (writer is null)
        {
            DroppedLines++;
            return;
        }

        try
        {
            writer.WriteLine($"{DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} [{level}] {message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            DroppedLines++;
            GiveUp();
        }
    }

    public void Dispose() => GiveUp();

    // Closing flushes what is still buffered, which fails again on a full disk; that failure is dropped too.
    private void GiveUp()
    {
        var closing = writer;
        writer = null;
        try
        {
            closing?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
        }
    }

    private static FileStream? OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }
}

public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>The console's writers take several milliseconds to set up on first use (its encoding, the terminal);
    /// made on a worker from here, they are ready by the first line instead of holding up the start.</summary>
    public ConsoleLogSink() => _ = Task.Run(() => (Console.Out, Console.Error));

    public void Write(LogLevel level, string message)
    {
        var stream = level == LogLevel.Info ? Console.Out : Console.Error;
        try
        {
            stream.WriteLine($"[{level}] {message}");
        }
        catch (IOException)
        {
            // A closed or full console loses the line; the game goes on.
        }
    }
}
