using System.Globalization;
using Roadside.Platform.Core;
using Roadside.Platform.UI;

namespace Roadside.Economy;

/// <summary>
/// The balance on screen, in plain decimal with a dollar sign. It follows the wallet's <see cref="Cash.Changed"/>
/// and writes the new balance in the next frame update, so a change shows from the next frame and an idle frame
/// makes no string: the component switches itself on for that one update and off again.
/// </summary>
public sealed class BalanceLabel : Component
{
    [Required] public Cash? Wallet;
    [Sibling] public Label Label = null!;

    private int _money;

    protected override void Start()
    {
        Wallet!.Changed += Show;
        _money = Wallet.Money;
    }

    protected override void OnDestroy()
    {
        if (Wallet is not null) Wallet.Changed -= Show;
    }

    private void Show(int money)
    {
        _money = money;
        Enabled = true;
    }

    protected override void Update()
    {
        Label.Text = _money.ToString(CultureInfo.InvariantCulture) + "$";
        Enabled = false;
    }
}
