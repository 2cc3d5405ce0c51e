using System.Diagnostics;
using System.Globalization;

namespace Roadside.Bench;

/// <summary>
/// The desktop executable as a player starts it, in a process of its own, watched from outside: its CPU time and
/// resident memory from /proc, and the moment its log says the first frame was presented.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private const string FirstFrameLine = "first frame presented ";

    private readonly Process _process;
    private readonly TaskCompletionSource<double> _firstFrame = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly List<string> _errors = new();

    private GameProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => Read(e.Data);
        _process.ErrorDataReceived += (_, e) => Read(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The game compiled as players get it, or the one ROADSIDE_GAME names (dist/linux-x64/roadside, say).</summary>
    public static string Executable =>
        Environment.GetEnvironmentVariable("ROADSIDE_GAME") is { Length: > 0 } game ? game : PlayerBuild.Executable;

    public static GameProcess Start(params string[] args)
    {
        var psi = new ProcessStartInfo(Executable) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        return new GameProcess(Process.Start(psi)!);
    }

    /// <summary>Milliseconds from the process's start to its first frame, as the game logs it; done when logged.</summary>
    public Task<double> FirstFrame => _firstFrame.Task;

    /// <summary>Error lines the game printed.</summary>
    public IReadOnlyList<string> Errors => _errors;

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    /// <summary>CPU time of every thread so far, in seconds (0 once the process is gone).</summary>
    public double CpuSeconds()
    {
        var stat = ReadProc("stat");
        if (stat is null) return 0;
        // The fields after the command's closing parenthesis; utime and stime are the 12th and 13th of them.
        var f = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(f[11], CultureInfo.InvariantCulture) + long.Parse(f[12], CultureInfo.InvariantCulture)) / 100.0;
    }

    /// <summary>Resident memory in MiB (0 once the process is gone).</summary>
    public double ResidentMiB()
    {
        var line = ReadProc("status")?.Split('\n').FirstOrDefault(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        return line is null ? 0 : double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
    }

    public bool WaitForExit(TimeSpan timeout) => _process.WaitForExit(timeout);

    private string? ReadProc(string file)
    {
        try
        {
            return File.ReadAllText($"/proc/{_process.Id}/{file}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return null;
        }
    }

    private void Read(string? line)
    {
        if (line is null) return;
        int at = line.IndexOf(FirstFrameLine, StringComparison.Ordinal);
        if (at >= 0 && double.TryParse(line[(at + FirstFrameLine.Length)..].Split(' ')[0], CultureInfo.InvariantCulture, out var ms))
            _firstFrame.TrySetResult(ms);
        if (line.StartsWith("error:", StringComparison.Ordinal))
            lock (_errors) _errors.Add(line);
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.Dispose();
    }
}
