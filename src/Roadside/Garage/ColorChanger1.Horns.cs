using Roadside.Economy;
using Roadside.Platform.Audio;
using Roadside.Platform.Core;
using Roadside.State;

namespace Roadside.Garage;

// The horn shop: one page per horn, browsed with arrows. Horn 1 is free; horns 2 to 5 cost the horn price
// every time they are chosen, since nothing records which were paid for.
public sealed partial class ColorChanger1
{
    /// <summary>One object per horn with the audio source of its preview.</summary>
    public SceneObject Horn1 = null!, Horn2 = null!, Horn3 = null!, Horn4 = null!, Horn5 = null!;
    public SceneObject Horn1Selected = null!, Horn2Selected = null!, Horn3Selected = null!, Horn4Selected = null!, Horn5Selected = null!;
    public SceneObject BuyHorn2Button = null!, BuyHorn3Button = null!, BuyHorn4Button = null!, BuyHorn5Button = null!;

    private SceneObject[] HornMarkers => [Horn1Selected, Horn2Selected, Horn3Selected, Horn4Selected, Horn5Selected];
    private SceneObject[] HornPreviews => [Horn1, Horn2, Horn3, Horn4, Horn5];

    /// <summary>The buy button of horn N's page; horn 1 has none.</summary>
    private SceneObject? BuyHornButton(int horn) => horn switch
    {
        2 => BuyHorn2Button, 3 => BuyHorn3Button, 4 => BuyHorn4Button, 5 => BuyHorn5Button,
        _ => null,
    };

    public void SetCar1Horn1() => ChooseHorn(1);
    public void SetCar1Horn2() => BuyHorn(2);
    public void SetCar1Horn3() => BuyHorn(3);
    public void SetCar1Horn4() => BuyHorn(4);
    public void SetCar1Horn5() => BuyHorn(5);

    private void BuyHorn(int horn)
    {
        Cash.Of(Scene).TrySpend(Prices.Horn, () => ChooseHorn(horn));
    }

    // The buy buttons stay as they are: the marker shows beside them.
    private void ChooseHorn(int horn)
    {
        Keys.Car1Horn.Set(Store, horn);
        for (int n = 1; n <= HornTable.Count; n++) HornMarkers[n - 1].SetActive(n == horn);
    }

    public void NextHorn2() => TurnHornPage(from: 1, to: 2);
    public void NextHorn3() => TurnHornPage(from: 2, to: 3);
    public void NextHorn4() => TurnHornPage(from: 3, to: 4);
    public void NextHorn5() => TurnHornPage(from: 4, to: 5);
    public void BackHorn4() => TurnHornPage(from: 5, to: 4);
    public void BackHorn3() => TurnHornPage(from: 4, to: 3);
    public void BackHorn2() => TurnHornPage(from: 3, to: 2);
    public void BackHorn1() => TurnHornPage(from: 2, to: 1);

    /// <summary>Clears the page left, plays the horn arrived at, and shows its marker when it is the chosen one, else its buy button.</summary>
    private void TurnHornPage(int from, int to)
    {
        HornMarkers[from - 1].SetActive(false);
        BuyHornButton(from)?.SetActive(false);
        HornPreviews[to - 1].GetComponent<AudioSource>()?.Play();
        if (Keys.Car1Horn.Get(Store) == to) HornMarkers[to - 1].SetActive(true);
        else BuyHornButton(to)?.SetActive(true);
    }
}
