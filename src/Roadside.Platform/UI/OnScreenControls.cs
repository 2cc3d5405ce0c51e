namespace Roadside.Platform.UI;

/// <summary>The host's choice whether on-screen driving controls show; shown unless the player hides them.</summary>
public sealed class OnScreenControls
{
    public bool Hidden { get; set; }
}
