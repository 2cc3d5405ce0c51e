using Roadside.Platform.Core;
using Roadside.Scenes.Showcase;

namespace Roadside.Scenes;

/// <summary>The game's scenes by build index; the desktop and the tests take them from here.</summary>
public static class GameScenes
{
    public static SceneCatalogue Create() => new SceneCatalogue()
        .Add(ShowcaseScene.Name, ShowcaseScene.Build);
}
