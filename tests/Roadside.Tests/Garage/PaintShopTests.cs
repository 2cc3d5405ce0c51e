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

    private static readonly Dictionary<string, Color> Paints = new()
    {
        ["Black"] = GaragePanels.Black, ["White"] = GaragePanels.White, ["Blue"] = GaragePanels.Blue, ["Green"] = GaragePanels.Green,
        ["Yellow"] = GaragePanels.Yellow, ["Red"] = GaragePanels.Red, ["Pink"] = GaragePanels.Pink, ["Brown"] = GaragePanels.Brown,
        ["Windows0"] = GaragePanels.Windows0, ["Windows50"] = GaragePanels.Windows50, ["Windows100"] = GaragePanels.Windows100,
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
        using (var poor = new GarageFixture(("Cash", 99), (key, 4)))
        {
            var before = MaterialOf(poor, target).Color;
            poor.Click(button);
            Assert.Equal(99, poor.Balance);
            Assert.Equal(before, MaterialOf(poor, target).Color);
            Assert.Equal(4, poor.Store.GetInt(key));
        }

        using var garage = new GarageFixture(("Cash", 100));
        garage.Click(button);
        Assert.Equal(0, garage.Balance);
        Assert.Equal(Paints[paint], MaterialOf(garage, target).Color);
        Assert.Equal(index, garage.Store.GetInt(key));
        Assert.Equal("0$", garage.Text("MoneyText"));
    }

    [Fact]
    public void The_same_colour_again_is_charged_again_until_the_money_runs_out()
    {
        using var garage = new GarageFixture(("Cash", 250));
        garage.Click("SetColorRed_Car");
        garage.Click("SetColorRed_Car");
        Assert.Equal(50, garage.Balance);

        garage.Click("SetColorBlue_Car");
        Assert.Equal(50, garage.Balance);
        Assert.Equal(GaragePanels.Red, garage.Body.Color);
        Assert.Equal(6, garage.Store.GetInt("CarColor1"));
    }

    [Fact]
    public void Clear_glass_is_free_even_with_no_money()
    {
        using var garage = new GarageFixture(("Windows1", 3));
        garage.Click("SetWindows0");
        Assert.Equal(GaragePanels.Windows0, garage.Glass.Color);
        Assert.Equal(1, garage.Store.GetInt("Windows1"));
        Assert.Equal(0, garage.Balance);
    }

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
        Assert.Equal((body, rims, windows), (garage.Changer.CarColor1, garage.Changer.Rims1Color, garage.Changer.Windows1));
    }

    [Fact]
    public void Red_rims_come_back_when_the_garage_loads_again()
    {
        using var garage = new GarageFixture(("Cash", 100));
        garage.Click("SetColorRed_Rims");
        garage.Reload();
        Assert.Equal(GaragePanels.Red, garage.Rims.Color);
        Assert.Equal(6, garage.Changer.Rims1Color);
    }
}
