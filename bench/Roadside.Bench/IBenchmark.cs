namespace Roadside.Bench;

/// <summary>One benchmark the harness can run by name.</summary>
public interface IBenchmark
{
    string Name { get; }
    string Description { get; }
    void Run();
}
