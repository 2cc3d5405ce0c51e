using Roadside.Platform.Core;
using Roadside.Scenes.Showcase;

namespace Roadside.Scenes;

/// <summary>The game's scenes by build index; the desktop and the tests take them from here.</summary>
public static class GameScenes
{
    // The only place build indices are written: the order of Create below.
    public const int CarSelection = 0;
    public const int Gameplay = 1;
    public const int Showcase = 2;

    public static SceneCatalogue Create() => new SceneCatalogue()
        .Add(CarSelectionScene.Name, CarSelectionScene.Build)
        .Add(GameplayScene.Name, GameplayScene.Build)
        // The front end's own test yard stays reachable by name for its smoke test.
        .Add(ShowcaseScene.Name, ShowcaseScene.Build);
}
