using Roadside.Economy;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Tests.Driving;

namespace Roadside.Tests.Garage;

public class GarageScreenLayoutTests
{
    /// <summary>Every state of the garage, reached as a player reaches it; each leaves the screen as it found it.</summary>
    private static readonly (string State, Action<GarageFixture> Enter, Action<GarageFixture> Leave)[] States =
    [
        ("paint", _ => { }, _ => { }),
        ("not enough cash", g => g.Click("SetColorRed_Car"), g => g.Named(NotEnoughCashPanel.PanelName).SetActive(false)),
        .. new[] { "OpenCloseTuningCarPanel", "HornPanelButton", "LedPanelButton", "PlatePanelButton", "PaintPanelButton" }
            .Select(tab => (tab, (Action<GarageFixture>)(g => { g.Click(tab); g.Headless.RunSeconds(0.3); }), (Action<GarageFixture>)(_ => { }))),
        ("police kit", g => g.Click("TryMakePoliceCar1"), _ => { }),
        ("shop", g => g.Click(nameof(CashShop.OpenShop)), g => g.Click(nameof(CashShop.CloseShop))),
        ("records", g => g.Click(RecordsPage.ButtonName), g => g.Click(RecordsPage.CloseName)),
        ("options", g => g.Click(OptionsPanel.ButtonName), g => g.Click(OptionsPanel.CloseName)),
    ];

    [Theory]
    [MemberData(nameof(DrivingScreenLayoutTests.Screens), MemberType = typeof(DrivingScreenLayoutTests))]
    public void No_state_of_the_garage_draws_one_thing_over_another(int width, int height, float scale)
    {
        using var game = new GarageFixture();
        game.Headless.Services.ScreenWidth = width;
        game.Headless.Services.ScreenHeight = height;
        AccessSettings.Of(game.Headless.Host).UiScale.Value = (int)MathF.Round(scale * 100);
        game.Headless.RunSeconds(0.5);
        // From 150 % the open panel and PLAY are drawn larger than at 100 %; below it the garage keeps its size.
        foreach (var (name, wide) in new[] { ("PaintPanel", GarageLayout.PanelRect.Height), (CarSelectionScene.PlayButtonName, 150f) })
        {
            float drawn = game.Named(name).GetComponent<RectElement>()!.ScreenRect().Height / (wide * height / 1080f);
            Assert.True(scale >= CompactGarage.FromScale / 100f ? drawn > 1.1f : MathF.Abs(drawn - 1f) < 0.01f, $"{name} drawn {drawn:0.00} times its size");
        }
        // The note of a refused purchase comes up over the top of the open panel on purpose.
        var rules = new ScreenLayout().Covers(nameof(CashShop.ShopPanel), RecordsPage.PanelName, OptionsPanel.PanelName, NotEnoughCashPanel.PanelName);
        DrivingScreenLayoutTests.AssertEveryStateKeepsTheRules(game, rules, States, height);
    }
}
