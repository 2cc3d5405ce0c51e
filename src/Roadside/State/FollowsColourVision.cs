using Roadside.Platform.Core;

namespace Roadside.State;

/// <summary>
/// Puts the colour vision choice on what its builder hands it: once when it starts, and again the moment the choice
/// changes, shown or hidden alike.
/// </summary>
public sealed class FollowsColourVision : Component
{
    public Action<ColourVision> Apply = static _ => { };

    private AccessSettings? _settings;

    protected override void Awake()
    {
        _settings = AccessSettings.Of(Host);
        _settings.ColourVision.Changed += OnChanged;
    }

    protected override void Start() => Apply(_settings!.ColourVision.Value);

    protected override void OnDestroy() => _settings!.ColourVision.Changed -= OnChanged;

    private void OnChanged(ColourVision vision) => Apply(vision);

    /// <summary>Follows the choice on <paramref name="owner"/>'s object.</summary>
    public static FollowsColourVision On(SceneObject owner, Action<ColourVision> apply)
    {
        var follower = owner.AddComponent<FollowsColourVision>();
        follower.Apply = apply;
        return follower;
    }
}
