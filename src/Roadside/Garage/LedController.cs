using Roadside.Platform.Core;
using Roadside.State;

namespace Roadside.Garage;

/// <summary>The car's five LED sets, at most one shown; the stored choice comes back whenever the car starts.</summary>
public sealed class LedController : Component
{
    [Required] public SceneObject Led1 = null!, Led2 = null!, Led3 = null!, Led4 = null!, Led5 = null!;

    private SceneObject[] Sets => [Led1, Led2, Led3, Led4, Led5];

    /// <summary>A stored value other than 0 to 5 leaves the sets as the car was built.</summary>
    protected override void Start()
    {
        int stored = Keys.Ledd.Get(Store);
        if (stored is >= 0 and <= 5) ShowOnly(stored);
    }

    public void Activate_Led1() => Choose(1);
    public void Activate_Led2() => Choose(2);
    public void Activate_Led3() => Choose(3);
    public void Activate_Led4() => Choose(4);
    public void Activate_Led5() => Choose(5);
    public void no_led() => Choose(0);

    private void Choose(int set)
    {
        ShowOnly(set);
        Keys.Ledd.Set(Store, set);
    }

    private void ShowOnly(int set)
    {
        var sets = Sets;
        for (int n = 1; n <= sets.Length; n++) sets[n - 1].SetActive(n == set);
    }
}
