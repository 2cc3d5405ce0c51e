using Roadside.Platform.Core;

namespace Roadside.State;

/// <summary>Hides its object after some seconds of game time: a hint that should not stay in the way.</summary>
public sealed class HideAfter : Component
{
    public float Seconds = 15f;

    protected override void Start() => StartSequence(HideLater());

    private IEnumerable<Wait?> HideLater()
    {
        yield return Wait.Seconds(Seconds);
        Object.SetActive(false);
    }
}
