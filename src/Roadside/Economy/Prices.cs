namespace Roadside.Economy;

/// <summary>
/// Every fixed amount of the game, in whole dollars. A spending caller tests the stored balance against
/// the same price that the wallet then subtracts.
/// </summary>
public static class Prices
{
    public const int Color = 100;
    public const int Horn = 200;
    public const int Refill = 100;

    public const int UpgradeECU1 = 150;
    public const int UpgradeECU2 = 200;
    public const int UpgradeECU3 = 250;
    public const int UpgradeTurbo1 = 200;
    public const int UpgradeTurbo2 = 250;
    public const int UpgradeTurbo3 = 300;
    public const int UpgradeBrakes1 = 150;
    public const int UpgradeBrakes2 = 200;
    public const int UpgradeBrakes3 = 250;
    public const int UpgradeExhaust1 = 50;
    public const int UpgradeExhaust2 = 100;
    public const int UpgradeExhaust3 = 150;

    // Grants; the operation names do not tell the amounts.
    public const int Add1000 = 10;
    public const int Add500 = 300;
    public const int Add2000 = 1000;
    public const int Add3000 = 1400;
    public const int FreeCash = 200;

    public const int StarterPack = 20_000;
    public const int AdvancedPack = 50_000;
    public const int ExpertPack = 120_000;
    public const int UltimatePack = 1_000_000;
}
