using Roadside.Platform.Core;

namespace Roadside.Tests.Core;

/// <summary>A component whose calls are lambdas, for small scenes built inside a test.</summary>
public sealed class Script : Component
{
    public Action<Script>? OnAwake;
    public Action<Script>? OnStart;
    public Action<Script>? OnUpdate;

    protected override void Awake() => OnAwake?.Invoke(this);
    protected override void Start() => OnStart?.Invoke(this);
    protected override void Update() => OnUpdate?.Invoke(this);
}
