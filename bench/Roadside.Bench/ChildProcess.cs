using System.Diagnostics;

namespace Roadside.Bench;

/// <summary>Runs a benchmark again in a process of its own, so that each window is the first of its process.</summary>
internal static class ChildProcess
{
    /// <summary>The benchmark by name with one variable set, its exit code and what it printed.</summary>
    public static (int Exit, string Output) Run(string benchmark, string variable, string value)
    {
        var self = Environment.ProcessPath!;
        var psi = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        psi.ArgumentList.Add(benchmark);
        psi.Environment[variable] = value;
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output);
    }
}
