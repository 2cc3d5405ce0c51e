namespace Roadside.Platform.Hosting;

/// <summary>The debug log: every line goes to the console and, when a file is given, to that file.</summary>
public sealed class Log : IDisposable
{
    private readonly StreamWriter? _file;
    private readonly List<string> _recent = new();
    private readonly object _lock = new();

    public Log(string? filePath = null, bool console = true)
    {
        Console = console;
        if (filePath is null) return;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
        _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public bool Console { get; }

    /// <summary>The lines written by this process, newest last (kept for tests and the automation dump).</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (_lock) return _recent.ToArray(); }
    }

    public void Info(string message) => Write(message);
    public void Warn(string message) => Write("warning: " + message);
    public void Error(string message) => Write("error: " + message);

    private void Write(string message)
    {
        lock (_lock)
        {
            _recent.Add(message);
            if (_recent.Count > 10_000) _recent.RemoveRange(0, 5_000);
            if (Console) System.Console.WriteLine(message);
            // The file is read by people after the fact: it needs the real time, and nothing in the game reads it back.
#pragma warning disable RS0030
            _file?.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {message}");
#pragma warning restore RS0030
        }
    }

    public void Dispose() => _file?.Dispose();
}
