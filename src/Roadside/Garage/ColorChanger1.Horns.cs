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
    /// <summary>The free horn's use button, which steps aside for its marker while horn 1 is in use.</summary>
    public SceneObject? UseHorn1Button;

    private SceneObject[] HornMarkers => [Horn1Selected, Horn2Selected, Horn3Selected, Horn4Selected, Horn5Selected];
    private SceneObject[] HornPreviews => [Horn1, Horn2, Horn3, Horn4, Horn5];

    /// <summary>A preview holds the horn this long, so its sustain and release are heard.</summary>
    public const float HornPreviewSeconds = 0.8f;

    /// <summary>The buy button of horn N's page; horn 1 has its use button.</summary>
    private SceneObject? BuyHornButton(int horn) => horn switch
    {
        1 => UseHorn1Button, 2 => BuyHorn2Button, 3 => BuyHorn3Button, 4 => BuyHorn4Button, 5 => BuyHorn5Button,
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

    // The chosen horn's page shows its marker in place of the offer to buy it.
    private void ChooseHorn(int horn)
    {
        Keys.Car1Horn.Set(Store, horn);
        for (int n = 1; n <= HornTable.Count; n++) ShowHornOffer(n);
    }

    /// <summary>SELECTED on the page of the horn in use, the offer on every other page.</summary>
    private void ShowHornOffer(int page)
    {
        bool inUse = HornTable.InUse(Keys.Car1Horn.Get(Store)) == page;
        HornMarkers[page - 1].SetActive(inUse);
        BuyHornButton(page)?.SetActive(!inUse);
    }

    public void NextHorn2() => TurnHornPage(2);
    public void NextHorn3() => TurnHornPage(3);
    public void NextHorn4() => TurnHornPage(4);
    public void NextHorn5() => TurnHornPage(5);
    public void BackHorn4() => TurnHornPage(4);
    public void BackHorn3() => TurnHornPage(3);
    public void BackHorn2() => TurnHornPage(2);
    public void BackHorn1() => TurnHornPage(1);

    /// <summary>Plays the horn arrived at and shows its marker when it is the one in use, else the offer.</summary>
    private void TurnHornPage(int to)
    {
        HornPreviews[to - 1].GetComponent<AudioSource>()?.PlayHeld(HornPreviewSeconds);
        ShowHornOffer(to);
    }
}
