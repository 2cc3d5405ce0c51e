using System.Globalization;
using Roadside.Platform.Core;
using Roadside.Platform.UI;

namespace Roadside.World;

/// <summary>
/// The RECORDS page's rows and the rank line: every mission's best ride, the total of stars and the driver's rank,
/// shown afresh whenever a record falls.
/// </summary>
public sealed class RecordsList : Component
{
    public const string NotRidden = "not ridden yet";

    [Required] public RideRecords Records = null!;
    /// <summary>One label per mission, in mission order.</summary>
    public List<Label> Rows = new();
    [Required] public Label TotalText = null!;
    /// <summary>Every label that shows the rank: the page's and the garage's.</summary>
    public List<Label> RankTexts = new();

    protected override void OnEnable()
    {
        Records.Changed += Show;
        Show();
    }

    protected override void OnDisable() => Records.Changed -= Show;

    private void Show()
    {
        for (int m = 1; m <= Rows.Count; m++)
        {
            var best = Records.Of(m);
            Rows[m - 1].Text = $"{m}. {MissionPlaces.Titles[m - 1]}   " + (best.Ridden
                ? $"{RideResult.Clock(best.Seconds)} · COMFORT {((int)MathF.Round(best.Comfort)).ToString(CultureInfo.InvariantCulture)} · {RideStars.Text(best.Stars)}"
                : NotRidden);
        }
        TotalText.Text = $"STARS {Records.TotalStars} / {Rows.Count * RideStars.Most}";
        foreach (var rank in RankTexts) rank.Text = DriverRank.Text(Records.TotalStars);
    }
}
