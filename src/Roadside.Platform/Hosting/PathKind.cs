namespace Roadside.Platform.Hosting;

/// <summary>What stands at a path: a file the game may open, or something it must not.</summary>
public enum PathKind { Missing, File, Folder, Other }
