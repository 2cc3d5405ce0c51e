/*
 * Tests the purchase dialog through a listener that logs what it is told. Purchase opens the
 * dialog, and answers reach the listener while the host steps frames, not inside the call or the
 * click. The tests therefore step the host before reading the log, and also check that the store
 * is closed afterwards.
 */
using Roadside.Platform.Purchases;
using Roadside.Platform.UI;
using Roadside.Tests.Core;

namespace Roadside.Tests.Purchases;

public class LocalPurchaseServiceTests
{
    private static readonly Product Pack = new("StarterPack", "STARTER PACK", "+20000$");

    private sealed class Answers : IPurchaseListener
    {
        public List<string> Heard { get; } = new();
        public void OnPurchaseCompleted(string productId) => Heard.Add("completed " + productId);
        public void OnPurchaseCancelled(string productId) => Heard.Add("cancelled " + productId);
    }

    [Theory]
    [InlineData("ConfirmPurchase", "completed StarterPack")]
    [InlineData("CancelPurchase", "cancelled StarterPack")]
    public void The_dialog_answers_with_the_players_choice_from_the_frame_loop(string button, string answer)
    {
        using var headless = TestScenes.Start(_ => { });
        var store = (LocalPurchaseService)headless.Host.Purchases;
        var answers = new Answers();

        store.Purchase(Pack, answers);
        // This request is refused with its own cancelled answer, while the first one stays open
        // and is answered later by the button.
        store.Purchase(Pack, answers); // a second one while the dialog is up
        headless.Step();
        Assert.Equal(new[] { "cancelled StarterPack" }, answers.Heard);
        Assert.Equal("STARTER PACK", headless.Scene.Find("PurchaseTitle")!.GetComponent<Label>()!.Text);

        UiSystem.Of(headless.Scene).Click(button);
        // Still just the refusal: the click has not called the listener yet.
        Assert.Single(answers.Heard);
        headless.Step();
        headless.Step();

        Assert.Equal(answer, answers.Heard[^1]);
        Assert.False(store.IsOpen);
        Assert.Null(headless.Scene.Find("PurchaseDialog"));
    }

    [Fact]
    public void A_dialog_torn_down_with_its_scene_counts_as_cancelled()
    {
        using var headless = TestScenes.Start(_ => { }, _ => { });
        var store = (LocalPurchaseService)headless.Host.Purchases;
        var answers = new Answers();
        store.Purchase(Pack, answers);
        // Index 1 is the second empty scene given to Start; loading it destroys the open dialog
        // before a button was pressed.
        headless.Host.LoadScene(1);
        headless.Step();
        headless.Step();

        // One entry exactly, so the listener is neither left waiting nor told twice.
        Assert.Equal(new[] { "cancelled StarterPack" }, answers.Heard);
        Assert.False(store.IsOpen);
    }
}
