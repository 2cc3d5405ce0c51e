namespace Roadside.Desktop.Automation;

/// <summary>A script line that cannot be read or carried out; the run stops on it.</summary>
public sealed class ScriptException(int line, string message) : Exception($"script line {line}: {message}")
{
    public int Line { get; } = line;
}
