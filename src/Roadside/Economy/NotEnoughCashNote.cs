using System.Globalization;
using Roadside.Platform.Core;
using Roadside.Platform.UI;

namespace Roadside.Economy;

/// <summary>
/// Says so when the wallet turns a purchase down: "Not enough cash", what it costs, and where more is to be had,
/// for a few seconds after each refusal.
/// </summary>
public sealed class NotEnoughCashNote : Component
{
    public const float ShowSeconds = 3f;

    [Required] public Cash Wallet = null!;
    [Required] public SceneObject NotEnoughCashPanel = null!;
    [Required] public Label HintText = null!;
    /// <summary>The hint under the title; {0} is the price.</summary>
    public string HintFormat = "It costs {0}.";

    private TimedSequence? _showing;

    protected override void OnEnable() => Wallet.Refused += Show;

    protected override void OnDisable() => Wallet.Refused -= Show;

    private void Show(int price)
    {
        HintText.Text = string.Format(CultureInfo.InvariantCulture, HintFormat, price.ToString(CultureInfo.InvariantCulture) + "$");
        NotEnoughCashPanel.SetActive(true);
        StopSequence(_showing);
        _showing = StartSequence(HideLater());
    }

    private IEnumerable<Wait?> HideLater()
    {
        yield return Wait.Seconds(ShowSeconds);
        NotEnoughCashPanel.SetActive(false);
    }
}
