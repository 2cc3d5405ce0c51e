/*
 * Tests typing, caret placement, selection, key repeat and the end of an edit in a text field.
 * Build makes a field limited to eight characters, plus a button to click away to, and gathers
 * every finished edit in a list. Type and Tap feed input and advance frames, and the tests then
 * compare the field's text, caret and that list.
 */
using System.Numerics;
using Roadside.Platform.Input;
using Roadside.Platform.UI;

namespace Roadside.Tests.UI;

public class InputFieldTests
{
    // With the estimate, each character at font size 40 is 22 units wide; text starts at x = 100 + padding.
    private const float Left = 100 + InputField.Padding;
    /// <summary>
    /// Holds only for the font size of 40 that Build sets; the pointer positions below are worked
    /// out from it.
    /// </summary>
    private const float Char = 22;

    private static UiFixture Build(List<string> ended) => new(c =>
    {
        var f = Ui.InputField(c, "Plate", Anchor.TopLeft, new UiRect(100, 100, 600, 80), "PLATE", characterLimit: 8);
        f.FontSize = 40;
        f.OnEndEdit += ended.Add;
        Ui.Button(c, "Elsewhere", Anchor.TopLeft, new UiRect(100, 400, 200, 80), "OK");
    });

    private static void Type(UiFixture ui, string text)
    {
        // The text counts for one frame: later steps do not enter it again.
        ui.Headless.Input.TypedText = text;
        ui.Headless.Step();
    }

    private static void Tap(UiFixture ui, Key key)
    {
        // Steps once with the key down and once with it up, so a second tap of the same key is a
        // new press, and the hold is too short to repeat.
        ui.Headless.Input.SetKey(key, true);
        ui.Headless.Step();
        ui.Headless.Input.SetKey(key, false);
        ui.Headless.Step();
    }

    [Fact]
    public void Typing_editing_and_the_limit()
    {
        var ended = new List<string>();
        using var ui = Build(ended);
        var field = ui.Get<InputField>("Plate");

        ui.Click(new Vector2(300, 140));
        Assert.True(field.IsFocused);
        Type(ui, "AB\u0007CD");          // control characters are dropped
        Assert.Equal("ABCD", field.Text);

        // 1.4 characters is 30.8 units in, nearer the gap at 22 than the one at 44.
        ui.Click(new Vector2(Left + 1.4f * Char, 140)); // nearest gap is after "A"
        Assert.Equal(1, field.CaretPosition);
        Tap(ui, Key.Backspace);
        Assert.Equal("BCD", field.Text);
        // Three letters remain, so five of the ten digits fit. They go in before "BCD" and leave
        // the caret after the 5, where Delete then removes the B.
        Type(ui, "1234567890");
        Assert.Equal("12345BCD", field.Text); // cut at eight characters
        Tap(ui, Key.Delete);
        Assert.Equal("12345CD", field.Text);
        Assert.Empty(ended);
    }

    [Fact]
    public void Dragging_selects_and_typing_replaces_the_selection()
    {
        var ended = new List<string>();
        using var ui = Build(ended);
        var field = ui.Get<InputField>("Plate");
        field.Text = "ROAD42";

        // Dragging from gap 1 to gap 4 covers the characters at indexes 1 to 3.
        ui.MouseDown(new Vector2(Left + 1 * Char, 140));
        ui.MouseMove(new Vector2(Left + 4 * Char, 140));
        ui.MouseUp(new Vector2(Left + 4 * Char, 140));
        Assert.Equal("OAD", field.SelectedText);
        Type(ui, "x");
        Assert.Equal("Rx42", field.Text);

        // The caret stands after the typed x, so Backspace removes just that.
        Tap(ui, Key.Backspace);
        Assert.Equal("R42", field.Text);
    }

    [Fact]
    public void A_held_backspace_repeats_after_a_delay()
    {
        var ended = new List<string>();
        using var ui = Build(ended);
        var field = ui.Get<InputField>("Plate");
        field.Text = "ABCDEFGH";
        ui.Click(new Vector2(690, 140)); // caret at the end
        ui.Headless.Input.SetKey(Key.Backspace, true);
        ui.Headless.RunSeconds(0.4);
        Assert.Equal("ABCDEFG", field.Text);
        ui.Headless.RunSeconds(0.2); // 0.45 s delay, then one every 0.04 s
        // One letter went at the press; by 0.6 s about four repeats follow, leaving about three.
        // The range allows for frame timing.
        Assert.InRange(field.Text.Length, 2, 5);
        ui.Headless.Input.SetKey(Key.Backspace, false);
        var left = field.Text;
        ui.Headless.RunSeconds(0.3);
        Assert.Equal(left, field.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Enter_or_focus_loss_ends_the_edit_once(bool byEnter)
    {
        var ended = new List<string>();
        using var ui = Build(ended);
        ui.Click(new Vector2(300, 140));
        // Exactly eight characters with the spaces, so nothing is cut.
        Type(ui, "B 77 XYZ");
        if (byEnter) Tap(ui, Key.Enter);
        else ui.Click(new Vector2(200, 440));
        Assert.Equal(new[] { "B 77 XYZ" }, ended);
        Assert.False(ui.Get<InputField>("Plate").IsFocused);

        // Without the focus the field ignores typing, and no second end of edit is reported.
        Type(ui, "more");
        Assert.Equal("B 77 XYZ", ui.Get<InputField>("Plate").Text);
        Assert.Single(ended);
    }
}
