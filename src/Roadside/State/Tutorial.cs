using Roadside.Platform.Core;

namespace Roadside.State;

/// <summary>Marks the first-drive tutorial as seen once it has been up for two seconds of game time.</summary>
public sealed class Tutorial : Component
{
    public const float SeenAfter = 2f;

    protected override void Start()
    {
        if (Keys.TutorialInt.Get(Store) == 0) StartSequence(MarkSeen());
    }

    private IEnumerable<Wait?> MarkSeen()
    {
        yield return Wait.Seconds(SeenAfter);
        Keys.TutorialInt.Set(Store, 1);
    }
}
