/*
 * Builds a scene with the driving wallet alone, on a memory store holding 1490 in cash, and checks
 * that the label starts from that balance and that a grant reaches both label and store.
 */
using Roadside;
using Roadside.Economy;
using Roadside.Platform.Ads;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.Storage;
using Roadside.Platform.UI;
using Roadside.Scenes;

namespace Roadside.Tests.Economy;

public class DrivingWalletTests
{
    [Fact]
    public void The_balance_carries_into_the_driving_scene_and_a_speed_camera_grant_shows_there()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("Cash", 1490);
        var catalogue = new SceneCatalogue().Add("Drive", s => DrivingWallet.Build(s, Ui.Canvas(s), Anchor.Top, new UiRect(0, 20, 360, 90)));
        using var headless = GameBootstrap.Headless(catalogue, store);
        headless.Host.Ads = new ScriptedAdService();
        headless.Start(0);
        headless.Step();
        Assert.Equal("1490$", headless.Scene.Find("MoneyText")!.GetComponent<Label>()!.Text);

        headless.Scene.FindObjectOfType<Cash>()!.Add1000();
        // The label follows the wallet a frame later, so it is read only after this step.
        headless.Step();
        Assert.Equal($"{1490 + Prices.Add1000}$", headless.Scene.Find("MoneyText")!.GetComponent<Label>()!.Text);
        Assert.Equal(1490 + Prices.Add1000, store.GetInt("Cash"));
    }
}
