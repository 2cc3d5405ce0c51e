using Roadside.Platform.Core;
using Roadside.State;

namespace Roadside.Driving;

/// <summary>Shows the dashboard's "ASSIST" while a driving assist is on, as the ACCESS choice says.</summary>
public sealed class AssistLamp : Component
{
    public const string Caption = "ASSIST";

    [Required] public SceneObject Lamp = null!;

    private AccessSettings? _access;

    protected override void Awake()
    {
        _access = AccessSettings.Of(Host);
        _access.Assist.Changed += Show;
        Show(_access.Assist.Value);
    }

    protected override void OnDestroy()
    {
        if (_access is not null) _access.Assist.Changed -= Show;
    }

    private void Show(DrivingAssist assist) => Lamp.SetActive(assist != DrivingAssist.Off);
}
