namespace Roadside.Platform.Core;

/// <summary>The scenes of a build: build index, name and the code that fills a fresh scene.</summary>
public sealed class SceneCatalogue
{
    private readonly List<(string Name, Action<Scene> Setup)> _scenes = new();

    public SceneCatalogue Add(string name, Action<Scene> setup)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"Scene '{name}' is already in the catalogue.");
        _scenes.Add((name, setup));
        return this;
    }

    public int Count => _scenes.Count;

    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);

    public string NameOf(int buildIndex) => _scenes[buildIndex].Name;

    public bool Contains(int buildIndex) => buildIndex >= 0 && buildIndex < _scenes.Count;

    internal Action<Scene> SetupOf(int buildIndex) => _scenes[buildIndex].Setup;

    /// <summary>Resolves a build index or a scene name; -1 when unknown.</summary>
    public int Resolve(string nameOrIndex) =>
        int.TryParse(nameOrIndex, out var i) ? (Contains(i) ? i : -1) : IndexOf(nameOrIndex);
}
