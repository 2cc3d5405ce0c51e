/*
 * Checks paying for body paint, rim paint and window tint, and putting them back at start-up. A
 * test sets cash and stored numbers, clicks a swatch, then compares up to four things that must
 * agree: the balance, the material's colour, the stored index and what the screen shows. The
 * Target enum and the Paints table let attribute rows, which hold constants only, name a material
 * and a colour.
 */
using Roadside.Economy;
using Roadside.Garage;
using Roadside.Platform.Rendering;
using Roadside.Scenes;

namespace Roadside.Tests.Garage;

public class PaintShopTests
{
    public enum Target { Body, Rims, Glass }

    private static Material MaterialOf(GarageFixture garage, Target target) => target switch
    {
        Target.Body => garage.Body,
        Target.Rims => garage.Rims,
        _ => garage.Glass,
    };

    /// <summary>
    /// Turns the paint names used in the test rows into colours. Window tints carry the Windows
    /// prefix so that they share one table with the paints without a clash.
    /// </summary>
    private static readonly Dictionary<string, Color> Paints = new()
    {
        ["Black"] = PaintPalette.Black, ["White"] = PaintPalette.White, ["Blue"] = PaintPalette.Blue, ["Green"] = PaintPalette.Green,
        ["Yellow"] = PaintPalette.Yellow, ["Red"] = PaintPalette.Red, ["Pink"] = PaintPalette.Pink, ["Brown"] = PaintPalette.Brown,
        ["Windows0"] = TintTable.Windows0.Color, ["Windows50"] = TintTable.Windows50.Color, ["Windows100"] = TintTable.Windows100.Color,
    };

    [Theory]
    [InlineData("SetColorBlack_Car", Target.Body, "CarColor1", 1, "Black")]
    [InlineData("SetColorRed_Car", Target.Body, "CarColor1", 6, "Red")]
    [InlineData("SetColorBrown_Car", Target.Body, "CarColor1", 8, "Brown")]
    [InlineData("SetColorWhite_Rims", Target.Rims, "RimsColor1", 2, "White")]
    [InlineData("SetColorPink_Rims", Target.Rims, "RimsColor1", 7, "Pink")]
    [InlineData("SetWindows50", Target.Glass, "Windows1", 2, "Windows50")]
    [InlineData("SetWindows100", Target.Glass, "Windows1", 3, "Windows100")]
    public void A_paid_choice_is_applied_with_exactly_the_price_and_refused_one_below(
        string button, Target target, string key, int index, string paint)
    {
        // The stored 4 differs from the index in each test row, so a refused choice that still
        // wrote its number would be noticed. The colour is read after loading and before the
        // click, which makes it the one the refusal must keep.
        using (var poor = new GarageFixture(("Cash", Prices.Color - 1), (key, 4)))
        {
            var before = MaterialOf(poor, target).Color;
            poor.Click(button);
            Assert.Equal(Prices.Color - 1, poor.Balance);
            Assert.Equal(before, MaterialOf(poor, target).Color);
            Assert.Equal(4, poor.Store.GetInt(key));
        }

        // Exactly the price is enough: the purchase goes through and leaves 0, which the money
        // text must show as well.
        using var garage = new GarageFixture(("Cash", Prices.Color));
        garage.Click(button);
        Assert.Equal(0, garage.Balance);
        Assert.Equal(Paints[paint], MaterialOf(garage, target).Color);
        Assert.Equal(index, garage.Store.GetInt(key));
        Assert.Equal("0$", garage.Text("MoneyText"));
    }

    [Fact]
    public void The_same_colour_again_is_charged_again_until_the_money_runs_out()
    {
        // Two and a half times the price. At the 100$ named in the hint below, 250 falls to 150
        // and then 50, and the third choice is refused.
        using var garage = new GarageFixture(("Cash", 2 * Prices.Color + Prices.Color / 2));
        garage.Click("SetColorRed_Car");
        garage.Click("SetColorRed_Car");
        Assert.Equal(Prices.Color / 2, garage.Balance);

        garage.Click("SetColorBlue_Car");
        Assert.Equal(Prices.Color / 2, garage.Balance);
        // The refused blue must leave the earlier red both on the van and in the store, where red
        // is number 6.
        Assert.Equal(PaintPalette.Red, garage.Body.Color);
        Assert.Equal(6, garage.Store.GetInt("CarColor1"));
        // The refusal is said, and points to the shop.
        Assert.True(garage.Shown(NotEnoughCashPanel.PanelName));
        Assert.Equal("It costs 100$. Get more in the SHOP above.", garage.Text("NotEnoughCashHint"));
        // Runs a tenth of a second past the note's display time so that the check does not fall on
        // the very frame it closes.
        garage.Run(NotEnoughCashNote.ShowSeconds + 0.1);
        Assert.False(garage.Shown(NotEnoughCashPanel.PanelName));
    }

    /// <summary>
    /// Reads the mark's own flag, so the swatch may sit on a closed panel. The child must be named
    /// OnVan, or the lookup throws.
    /// </summary>
    private static bool OnVan(GarageFixture garage, string swatch) => garage.Named(swatch).Transform.Find("OnVan")!.Object.ActiveSelf;

    [Fact]
    public void The_paint_rims_and_tint_on_the_van_are_marked_on_their_swatches_and_the_mark_follows_a_choice()
    {
        // The stored numbers stand for blue body paint (3), red rims (6) and the 50 tint (2). The
        // cash covers one colour: the red body uses it up, and SetWindows0 afterwards still works
        // because clear glass is free.
        using var garage = new GarageFixture(("Cash", Prices.Color), ("CarColor1", 3), ("RimsColor1", 6), ("Windows1", 2));
        string[] marked = ["SetColorBlue_Car", "SetColorRed_Rims", "SetWindows50"];
        string[] plain = ["SetColorRed_Car", "SetColorBlue_Rims", "SetWindows0", "SetWindows100"];
        Assert.All(marked, s => Assert.True(OnVan(garage, s), s));
        Assert.All(plain, s => Assert.False(OnVan(garage, s), s));

        garage.Click("SetColorRed_Car");
        Assert.True(OnVan(garage, "SetColorRed_Car"));
        Assert.False(OnVan(garage, "SetColorBlue_Car"));
        garage.Click("SetWindows0");
        Assert.True(OnVan(garage, "SetWindows0"));
        Assert.False(OnVan(garage, "SetWindows50"));
    }

    [Fact]
    public void Clear_glass_is_free_even_with_no_money()
    {
        // Starts from the darkest stored tint, 3, so that the change to clear glass, stored as 1,
        // is visible.
        using var garage = new GarageFixture(("Windows1", 3));
        garage.Click("SetWindows0");
        Assert.Equal(TintTable.Windows0.Color, garage.Glass.Color);
        Assert.Equal(1, garage.Store.GetInt("Windows1"));
        Assert.Equal(0, garage.Balance);
    }

    /// <summary>
    /// Rows mix good and bad numbers to show that the three are handled separately: body 1 and
    /// windows 3 are applied although rims 0 is not. Values such as 9, -1 and 4 are outside the
    /// tables and leave the scene's own colour.
    /// </summary>
    [Theory]
    [InlineData(6, 8, 2, "Red", "Brown", "Windows50")]
    [InlineData(1, 0, 3, "Black", null, "Windows100")]
    [InlineData(9, -1, 4, null, null, null)]
    [InlineData(0, 0, 0, null, null, null)]
    public void Start_up_puts_the_stored_paint_back_and_ignores_values_outside_the_tables(
        int body, int rims, int windows, string? bodyPaint, string? rimPaint, string? tint)
    {
        using var garage = new GarageFixture(("CarColor1", body), ("RimsColor1", rims), ("Windows1", windows));

        Assert.Equal(bodyPaint is null ? garage.SceneBody : Paints[bodyPaint], garage.Body.Color);
        Assert.Equal(rimPaint is null ? garage.SceneRims : Paints[rimPaint], garage.Rims.Color);
        Assert.Equal(tint is null ? garage.SceneGlass : Paints[tint], garage.Glass.Color);
        // The changer keeps the numbers as stored, even those it could not apply, so 9, -1 and 4
        // are still there after loading.
        Assert.Equal((body, rims, windows), (garage.Changer.CarColor1, garage.Changer.Rims1Color, garage.Changer.Windows1));
    }

    [Fact]
    public void Red_rims_come_back_when_the_garage_loads_again()
    {
        using var garage = new GarageFixture(("Cash", Prices.Color));
        garage.Click("SetColorRed_Rims");
        garage.Reload();
        // Read through the fixture after the reload, so this is the colour put back from the store
        // and not the one the click applied.
        Assert.Equal(PaintPalette.Red, garage.Rims.Color);
        Assert.Equal(6, garage.Changer.Rims1Color);
    }
}
