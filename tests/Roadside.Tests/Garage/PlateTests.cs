/*
 * Follows a licence plate text from the input field to the store and on to the front and back
 * plates. Type enters text without confirming it; SetLicense or Enter then applies it, and Plates
 * reads both plates of the tagged car. Other tests begin with a text already stored and check how
 * it is cut for display, carried into the driving scene or brought back from disk.
 */
using Roadside.Art;
using Roadside.Platform.Hosting;
using Roadside.Platform.Input;
using Roadside.Platform.Rendering;
using Roadside.Platform.Storage;
using Roadside.Platform.UI;
using Roadside.Scenes;
using Roadside.State;
using Roadside.Tests.Storage;

namespace Roadside.Tests.Garage;

public class PlateTests
{
    /// <summary>The texts on the front and the back plate of the car that wears the tag.</summary>
    private static string[] Plates(Platform.Core.Scene scene) =>
        scene.FindWithTag(PlayerCar.LicensePlateTag)!.GetComponentsInChildren<TextMesh>().Select(t => t.Text).ToArray();

    private static void Type(GarageFixture garage, string text)
    {
        garage.Click("PlatePanelButton");
        // The click gives the field the focus, and the typed text is taken up by the step that
        // follows. Nothing is confirmed here, so callers must apply the text themselves.
        garage.Click("user_input");
        garage.Headless.Input.TypedText = text;
        garage.Headless.Step();
    }

    [Fact]
    public void An_empty_store_shows_empty_plates_and_a_confirmed_text_shows_at_once_on_both()
    {
        using var garage = new GarageFixture();
        Assert.Equal(["", ""], Plates(garage.Scene));
        Type(garage, "RS 42 VAN");
        // Typing alone must not reach the van; the plates stay empty until the text is confirmed.
        Assert.Equal(["", ""], Plates(garage.Scene));

        garage.Click("SetLicense");
        Assert.Equal(["RS 42 VAN", "RS 42 VAN"], Plates(garage.Scene));
        Assert.Equal("RS 42 VAN", garage.Store.GetString("licensepl"));
    }

    [Fact]
    public void Enter_applies_the_text_too()
    {
        using var garage = new GarageFixture();
        Type(garage, "HELLO");
        garage.Headless.Input.SetKey(Key.Enter, true);
        garage.Headless.Step();
        Assert.Equal("HELLO", garage.Store.GetString("licensepl"));
        Assert.Equal(["HELLO", "HELLO"], Plates(garage.Scene));
    }

    /// <summary>
    /// The limit is nine characters. The first row keeps twelve letters after the dropped
    /// characters and is cut to "ABCDEFGHI"; the second is ten long and loses its final x. Quotes
    /// and dashes count as ordinary characters.
    /// </summary>
    [Theory]
    [InlineData("AB\tC\u20acD\U0001F600EFGHIJKL", "ABCDEFGHI")] // a tab, a euro sign and an emoji are dropped, then the limit
    [InlineData("'; DROP--x", "'; DROP--")]
    public void The_field_takes_printable_characters_up_to_the_plates_limit(string typed, string kept)
    {
        using var garage = new GarageFixture();
        Type(garage, typed);
        garage.Click("SetLicense");
        Assert.Equal(kept, garage.Store.GetString("licensepl"));
    }

    [Theory]
    [InlineData("  ab  ", 0, "  ab  ")] // untrimmed
    [InlineData("RS 27 ", 10_000_000, "RS 27 XXX")] // another program's text, far longer than the plate: cut to it
    public void A_stored_text_is_shown_as_stored_within_the_plate_in_both_scenes_and_left_as_it_is(string text, int more, string shown)
    {
        // The second row is six characters plus ten million X's, and the plate shows the first
        // nine: "RS 27 XXX".
        var stored = text + new string('X', more);
        var store = new MemoryPreferenceStore();
        store.SetString("licensepl", stored);
        store.SetInt("carsel", 1);
        using var garage = new GarageFixture(store);
        Assert.Equal([shown, shown], Plates(garage.Scene));
        // The field gets the same cut as the plates. Its panel has not been opened, so the search
        // has to include inactive objects.
        Assert.Equal(shown, garage.Scene.Find("user_input", includeInactive: true)!.GetComponent<InputField>()!.Text);

        garage.Headless.Host.LoadScene(GameplayScene.Name);
        // The frames let the driving scene start and dress its car. The scene is then read from
        // the fixture again, which now gives the driving one.
        garage.Headless.RunFrames(2);
        Assert.Equal([shown, shown], Plates(garage.Scene));
        // Cutting is for display only: the long text must not be written back shortened.
        Assert.Equal(stored, store.GetString("licensepl"));
    }

    [Fact]
    public void A_preview_car_put_in_place_of_the_first_wears_the_plate_from_the_next_frame()
    {
        using var garage = new GarageFixture();
        Type(garage, "NEW ONE");
        garage.Click("SetLicense");

        var menu = garage.Scene.FindObjectOfType<CarSelectMenu>()!;
        garage.Scene.Destroy(menu.obj!);
        var replaced = garage.Scene.Instantiate(menu.Vehicle1, menu.SpawnPos.Position, menu.SpawnPos.Rotation);
        // Plates are read from the new car itself and not by tag, so the destroyed one cannot be
        // picked up by mistake. They are still empty because the text is put on as frames run, not
        // when the car is created.
        Assert.Equal(["", ""], replaced.GetComponentsInChildren<TextMesh>().Select(t => t.Text));
        garage.Headless.Step();
        garage.Headless.Step();
        Assert.Equal(["NEW ONE", "NEW ONE"], replaced.GetComponentsInChildren<TextMesh>().Select(t => t.Text));
    }

    [Fact]
    public void The_plate_comes_back_after_a_restart_from_the_store_on_disk()
    {
        // Declared first and so disposed last, after the second garage and its log have let go of
        // the folder.
        using var folder = new TempFolder();
        // This block ends the first run: the garage is disposed, then its log, before the same
        // folder is opened again below.
        using (var log = new Log(folder.File("first.log"), console: false))
        using (var garage = new GarageFixture(SqlitePreferenceStore.Open(folder.Path, log)))
        {
            // Quotes, a bracket and dashes have meaning in SQL, so this text comes back unchanged
            // only if it is stored as plain data.
            Type(garage, "'); --\"x");
            garage.Click("SetLicense");
            // Adds money as well, so that the restart is checked for a number and not just for the
            // text.
            garage.Wallet.Add500();
            garage.Headless.Step();
        }

        using var log2 = new Log(folder.File("second.log"), console: false);
        using var again = new GarageFixture(SqlitePreferenceStore.Open(folder.Path, log2));
        Assert.Equal(["'); --\"x", "'); --\"x"], Plates(again.Scene));
        Assert.Equal(Roadside.Economy.Prices.Add500, again.Balance);
    }
}
