using System.Globalization;
using System.Text;

namespace Roadside.Platform.Hosting;

/// <summary>
/// The debug log: every line goes to the console and, when a file is given, to that file. A log that
/// cannot be written never stops the game: its lines are dropped and counted.
/// </summary>
public sealed class Log : IDisposable
{
    private StreamWriter? _file;
    private readonly List<string> _recent = new();
    private readonly object _lock = new();

    public Log(string? filePath = null, bool console = true)
    {
        Console = console;
        if (filePath is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FileProblem = $"cannot write the log file {Quote(filePath)}: {Escape(e.Message)}";
            System.Console.Error.WriteLine($"roadside: {FileProblem}; the log goes to the console only");
        }
    }

    public bool Console { get; }

    /// <summary>Why the log file could not be opened; null when it was.</summary>
    public string? FileProblem { get; }

    /// <summary>Lines that could not be written to the file (a full disk, a vanished folder).</summary>
    public int DroppedLines { get; private set; }

    /// <summary>The lines written by this process, newest last (kept for tests and the automation dump).</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (_lock) return _recent.ToArray(); }
    }

    public void Info(string message) => Write(message);
    public void Warn(string message) => Write("warning: " + message);
    public void Error(string message) => Write("error: " + message);

    /// <summary>The most characters of a text from outside that a message repeats.</summary>
    public const int QuotedLength = 200;

    /// <summary>The most characters of a message of the runtime's (which may name a path from outside) repeated.</summary>
    public const int EscapedLength = 300;

    /// <summary>
    /// Text from outside, quoted on one line: quotes and characters a terminal would act on (control and format
    /// characters, line separators, halves of a character) are escaped, and a long text is cut, its length said.
    /// </summary>
    public static string Quote(string? text) => text is null ? "(none)" : Clean(text, QuotedLength, quoted: true);

    /// <summary>A message that may carry text from outside (an exception's, naming a path): escaped and cut as a quote is, not quoted.</summary>
    public static string Escape(string? text) => Clean(text ?? "", EscapedLength, quoted: false);

    private static string Clean(string text, int length, bool quoted)
    {
        int shown = Math.Min(text.Length, length);
        // A character in two halves is cut before it, not between them.
        if (shown < text.Length && shown > 0 && char.IsHighSurrogate(text[shown - 1])) shown--;
        var clean = new StringBuilder(shown + 32);
        if (quoted) clean.Append('"');
        for (int i = 0; i < shown; i++)
        {
            char c = text[i];
            bool pair = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            if (pair)
                clean.Append(c).Append(text[++i]);
            else if (quoted && c is '"' or '\\')
                clean.Append('\\').Append(c);
            else if (char.IsControl(c) || char.IsSurrogate(c) || char.GetUnicodeCategory(c) is UnicodeCategory.Format
                     or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
                clean.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else
                clean.Append(c);
        }
        if (quoted) clean.Append('"');
        if (shown < text.Length) clean.Append(CultureInfo.InvariantCulture, $"... ({text.Length} characters)");
        return clean.ToString();
    }

    private void Write(string message)
    {
        lock (_lock)
        {
            _recent.Add(message);
            if (_recent.Count > 10_000) _recent.RemoveRange(0, 5_000);
            if (Console) System.Console.WriteLine(message);
            if (_file is null) return;
            try
            {
                // The file is read by people after the fact: it needs the real time, and nothing in the game reads it back.
#pragma warning disable RS0030
                _file.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {message}");
#pragma warning restore RS0030
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                DroppedLines++;
            }
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            try { _file?.Dispose(); }
            catch (IOException) { DroppedLines++; }
            _file = null;
        }
    }
}
