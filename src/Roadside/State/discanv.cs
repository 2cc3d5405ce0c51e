using Roadside.Platform.Core;

namespace Roadside.State;

/// <summary>Hides its own object 0.1 s of game time after it starts.</summary>
// The component's name is the one scenes and automation know it by, lower case and all.
#pragma warning disable CS8981
public sealed class discanv : Component
#pragma warning restore CS8981
{
    public const float Delay = 0.1f;

    protected override void Start() => StartSequence(HideSoon());

    private IEnumerable<Wait?> HideSoon()
    {
        yield return Wait.Seconds(Delay);
        Object.SetActive(false);
    }
}
