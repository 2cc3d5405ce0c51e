using Roadside.Economy;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.State;

namespace Roadside.Garage;

/// <summary>
/// The garage's shop for the car: paint for the body and rims, window tints, and the performance
/// upgrades (in their own file). Paint goes straight onto the shared materials, so every object drawn
/// with them shows it, and the stored choices are put back when the garage starts.
/// </summary>
public sealed partial class ColorChanger1 : Component
{
    public Material Car1Mat = null!;
    public Material Rims1Mat = null!;
    public Material Windows1Mat = null!;

    /// <summary>The stored choices as read at start; the operations store the keys without updating these.</summary>
    public int CarColor1;
    public int Rims1Color;
    public int Windows1;

    public Color Black, White, Blue, Green, Yellow, Red, Pink, Brown;
    public Color Windows0, Windows50, Windows100;

    /// <summary>What is on the van now, by stored index (0 for the scene's own paint), kept up with every choice.</summary>
    public int BodyChoice { get; private set; }
    public int RimsChoice { get; private set; }
    public int TintChoice { get; private set; }

    /// <summary>Raised when the paint, the rims or the tint on the van changed, and once the stored choices are back.</summary>
    public event Action? PaintChanged;

    protected override void Start()
    {
        RestorePaint();
        RestoreUpgradeLabels();
        ShowHornOffer(1);
    }

    private void RestorePaint()
    {
        CarColor1 = Keys.CarColor1.Get(Store);
        if (PaintOf(CarColor1) is { } body) Car1Mat.Color = body;
        Rims1Color = Keys.RimsColor1.Get(Store);
        if (PaintOf(Rims1Color) is { } rims) Rims1Mat.Color = rims;
        Windows1 = Keys.Windows1.Get(Store);
        if (TintOf(Windows1) is { } tint) Windows1Mat.Color = tint;
        // A stored value outside the tables left the scene's paint on, which no swatch shows.
        BodyChoice = PaintOf(CarColor1) is null ? 0 : CarColor1;
        RimsChoice = PaintOf(Rims1Color) is null ? 0 : Rims1Color;
        TintChoice = TintOf(Windows1) is null ? 0 : Windows1;
        PaintChanged?.Invoke();
    }

    /// <summary>The paint of a stored index 1 to 8; none for any other value.</summary>
    private Color? PaintOf(int index) => index switch
    {
        1 => Black, 2 => White, 3 => Blue, 4 => Green, 5 => Yellow, 6 => Red, 7 => Pink, 8 => Brown,
        _ => null,
    };

    private Color? TintOf(int index) => index switch
    {
        1 => Windows0, 2 => Windows50, 3 => Windows100,
        _ => null,
    };

    public void SetColorBlack_Car() => PaidPaint(Car1Mat, Black, Keys.CarColor1, 1);
    public void SetColorWhite_Car() => PaidPaint(Car1Mat, White, Keys.CarColor1, 2);
    public void SetColorBlue_Car() => PaidPaint(Car1Mat, Blue, Keys.CarColor1, 3);
    public void SetColorGreen_Car() => PaidPaint(Car1Mat, Green, Keys.CarColor1, 4);
    public void SetColorYellow_Car() => PaidPaint(Car1Mat, Yellow, Keys.CarColor1, 5);
    public void SetColorRed_Car() => PaidPaint(Car1Mat, Red, Keys.CarColor1, 6);
    public void SetColorPink_Car() => PaidPaint(Car1Mat, Pink, Keys.CarColor1, 7);
    public void SetColorBrown_Car() => PaidPaint(Car1Mat, Brown, Keys.CarColor1, 8);

    public void SetColorBlack_Rims() => PaidPaint(Rims1Mat, Black, Keys.RimsColor1, 1);
    public void SetColorWhite_Rims() => PaidPaint(Rims1Mat, White, Keys.RimsColor1, 2);
    public void SetColorBlue_Rims() => PaidPaint(Rims1Mat, Blue, Keys.RimsColor1, 3);
    public void SetColorGreen_Rims() => PaidPaint(Rims1Mat, Green, Keys.RimsColor1, 4);
    public void SetColorYellow_Rims() => PaidPaint(Rims1Mat, Yellow, Keys.RimsColor1, 5);
    public void SetColorRed_Rims() => PaidPaint(Rims1Mat, Red, Keys.RimsColor1, 6);
    public void SetColorPink_Rims() => PaidPaint(Rims1Mat, Pink, Keys.RimsColor1, 7);
    public void SetColorBrown_Rims() => PaidPaint(Rims1Mat, Brown, Keys.RimsColor1, 8);

    /// <summary>Clear glass is free.</summary>
    public void SetWindows0() => Apply(Windows1Mat, Windows0, Keys.Windows1, 1);
    public void SetWindows50() => PaidPaint(Windows1Mat, Windows50, Keys.Windows1, 2);
    public void SetWindows100() => PaidPaint(Windows1Mat, Windows100, Keys.Windows1, 3);

    /// <summary>For buttons that stand in for an unaffordable choice: says the cash is short.</summary>
    public void NotEnoughCash() => Cash.Of(Scene).NotEnoughCash(Prices.Color);

    // The current colour chosen again is charged again.
    private void PaidPaint(Material material, Color color, IntKey key, int index)
    {
        Cash.Of(Scene).TrySpend(Prices.Color, () => Apply(material, color, key, index));
    }

    private void Apply(Material material, Color color, IntKey key, int index)
    {
        material.Color = color;
        key.Set(Store, index);
        if (key == Keys.CarColor1) BodyChoice = index;
        else if (key == Keys.RimsColor1) RimsChoice = index;
        else TintChoice = index;
        PaintChanged?.Invoke();
    }
}
