using Roadside.Economy;
using Roadside.Platform.Core;
using Roadside.Platform.UI;
using Roadside.State;

namespace Roadside.Garage;

// Performance upgrades: four lines of three levels, bought one level at a time. The levels only live
// in the store; the driving scene applies them to the car it spawns.
public sealed partial class ColorChanger1
{
    public const int MaxLevel = 3;

    public SceneObject UpgradeECULevelText = null!, UpgradeTurboLevelText = null!, UpgradeBrakesLevelText = null!, UpgradeExhaustLevelText = null!;
    public SceneObject UpgradeECUPanelButton = null!, UpgradeTurboPanelButton = null!, UpgradeBrakesPanelButton = null!, UpgradeExhaustPanelButton = null!;
    public SceneObject UpgradeECU1But = null!, UpgradeECU2But = null!, UpgradeECU3But = null!;
    public SceneObject UpgradeTurbo1But = null!, UpgradeTurbo2But = null!, UpgradeTurbo3But = null!;
    public SceneObject UpgradeBrakes1But = null!, UpgradeBrakes2But = null!, UpgradeBrakes3But = null!;
    public SceneObject UpgradeExhaust1But = null!, UpgradeExhaust2But = null!, UpgradeExhaust3But = null!;

    /// <summary>One line as the scene wired it; the buy buttons are in level order.</summary>
    private sealed record UpgradeLine(string Title, IntKey Key, SceneObject LevelText, SceneObject Tab, SceneObject[] Buttons)
    {
        public void ShowLevel(int level) => LevelText.GetComponent<Label>()!.Text = LevelCaption(Title, level);
    }

    public static string LevelCaption(string title, int level) => $"{title} - LEVEL {level}";

    private UpgradeLine Ecu => new(UpgradeTitles.Ecu, Keys.Ecu1, UpgradeECULevelText, UpgradeECUPanelButton, [UpgradeECU1But, UpgradeECU2But, UpgradeECU3But]);
    private UpgradeLine Turbo => new(UpgradeTitles.Turbo, Keys.Turbo1, UpgradeTurboLevelText, UpgradeTurboPanelButton, [UpgradeTurbo1But, UpgradeTurbo2But, UpgradeTurbo3But]);
    private UpgradeLine Brakes => new(UpgradeTitles.Brakes, Keys.Brakes1, UpgradeBrakesLevelText, UpgradeBrakesPanelButton, [UpgradeBrakes1But, UpgradeBrakes2But, UpgradeBrakes3But]);
    private UpgradeLine Exhaust => new(UpgradeTitles.Exhaust, Keys.Exhaust1, UpgradeExhaustLevelText, UpgradeExhaustPanelButton, [UpgradeExhaust1But, UpgradeExhaust2But, UpgradeExhaust3But]);

    private UpgradeLine[] Lines => [Ecu, Turbo, Brakes, Exhaust];

    /// <summary>A stored level outside 0 to 3 leaves the label with its scene text.</summary>
    private void RestoreUpgradeLabels()
    {
        foreach (var line in Lines)
        {
            int level = line.Key.Get(Store);
            if (level is >= 0 and <= MaxLevel) line.ShowLevel(level);
        }
    }

    public void Select_UpgradeECU() => SelectLine(Ecu);
    public void Select_UpgradeTurbo() => SelectLine(Turbo);
    public void Select_UpgradeBrakes() => SelectLine(Brakes);
    public void Select_UpgradeExhaust() => SelectLine(Exhaust);

    /// <summary>Offers only the next level of the chosen line; a finished line keeps its buttons as they are.</summary>
    private void SelectLine(UpgradeLine chosen)
    {
        chosen.Tab.GetComponent<Selectable>()!.Select();
        int level = chosen.Key.Get(Store);
        if (level is >= 0 and < MaxLevel)
            for (int i = 0; i < MaxLevel; i++) chosen.Buttons[i].SetActive(i == level);
        foreach (var line in Lines)
            if (line.Key != chosen.Key)
                foreach (var button in line.Buttons) button.SetActive(false);
    }

    public void UpgradeECU1() => Buy(Ecu, 1, Prices.UpgradeECU1);
    public void UpgradeECU2() => Buy(Ecu, 2, Prices.UpgradeECU2);
    public void UpgradeECU3() => Buy(Ecu, 3, Prices.UpgradeECU3);
    public void UpgradeTurbo1() => Buy(Turbo, 1, Prices.UpgradeTurbo1);
    public void UpgradeTurbo2() => Buy(Turbo, 2, Prices.UpgradeTurbo2);
    public void UpgradeTurbo3() => Buy(Turbo, 3, Prices.UpgradeTurbo3);
    public void UpgradeBrakes1() => Buy(Brakes, 1, Prices.UpgradeBrakes1);
    public void UpgradeBrakes2() => Buy(Brakes, 2, Prices.UpgradeBrakes2);
    public void UpgradeBrakes3() => Buy(Brakes, 3, Prices.UpgradeBrakes3);
    public void UpgradeExhaust1() => Buy(Exhaust, 1, Prices.UpgradeExhaust1);
    public void UpgradeExhaust2() => Buy(Exhaust, 2, Prices.UpgradeExhaust2);
    public void UpgradeExhaust3() => Buy(Exhaust, 3, Prices.UpgradeExhaust3);

    // The stored level is not consulted: the buttons on show keep the player on the next level.
    private void Buy(UpgradeLine line, int level, int price)
    {
        Cash.Of(Scene).TrySpend(price, () =>
        {
            line.ShowLevel(level);
            line.Key.Set(Store, level);
            line.Buttons[level - 1].SetActive(false);
            if (level < MaxLevel) line.Buttons[level].SetActive(true);
        });
        // Tested after every attempt, paid or not.
        if (Lines.All(l => l.Key.Get(Store) == MaxLevel)) Keys.Car1MaxUpgraded.Set(Store, 1);
    }
}
