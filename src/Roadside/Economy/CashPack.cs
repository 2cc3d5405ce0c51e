/*
 * Ties each cash pack's store product to the wallet method that pays it: CashShop sends Product to
 * the store, then looks up the confirmed id in All and runs Grant.
 */
using System.Globalization;
using Roadside.Platform.Purchases;

namespace Roadside.Economy;

/// <summary>A cash pack of the shop: its store product and the wallet grant it pays out.</summary>
public sealed record CashPack(string Id, string Name, int Amount, Action<Cash> Grant)
{
    /// <summary>
    /// Amount feeds the text shown while Grant pays through the wallet, so both must rest on the
    /// same price constant.
    /// </summary>
    public static readonly CashPack Starter = new(nameof(Cash.StarterPack), "STARTER", Prices.StarterPack, w => w.StarterPack());
    public static readonly CashPack Advanced = new(nameof(Cash.AdvancedPack), "ADVANCED", Prices.AdvancedPack, w => w.AdvancedPack());
    public static readonly CashPack Expert = new(nameof(Cash.ExpertPack), "EXPERT", Prices.ExpertPack, w => w.ExpertPack());
    public static readonly CashPack Ultimate = new(nameof(Cash.UltimatePack), "ULTIMATE", Prices.UltimatePack, w => w.UltimatePack());

    /// <summary>
    /// Must stay below the packs: static initializers run in textual order, so higher up it would
    /// capture nulls.
    /// </summary>
    public static IReadOnlyList<CashPack> All { get; } = [Starter, Advanced, Expert, Ultimate];

    /// <summary>
    /// The invariant culture adds no group separators: 20000 gives "+20000$".
    /// </summary>
    public string AmountText => "+" + Amount.ToString(CultureInfo.InvariantCulture) + "$";

    public string Title => Name + " PACK";

    public Product Product => new(Id, Title, AmountText);
}
