/*
 * Checks how the accessibility choices travel to and from the preference store, using an in-memory
 * store and no running game. A second AccessSettings built on the same store stands for the next
 * start, and unusable stored numbers must fall back to the defaults.
 */
using Roadside.Platform.Storage;
using Roadside.State;
using Xunit;

namespace Roadside.Tests.State;

public class AccessSettingsTests
{
    [Fact]
    public void Choices_are_kept_in_the_store_and_come_back_at_the_next_start()
    {
        var store = new MemoryPreferenceStore();
        var first = new AccessSettings(store);
        first.UiScale.Value = 150;
        first.ColourVision.Value = ColourVision.BlueYellow;
        first.Captions.Value = true;
        first.ReduceMotion.Value = true;
        first.Assist.Value = DrivingAssist.Steering;
        first.PedalToggle.Value = true;

        // Built anew from the store alone, so the values below cannot come from the first object's
        // memory.
        var again = new AccessSettings(store);
        Assert.Equal(150, again.UiScale.Value);
        Assert.Equal(ColourVision.BlueYellow, again.ColourVision.Value);
        Assert.True(again.Captions.Value);
        Assert.True(again.ReduceMotion.Value);
        Assert.Equal(DrivingAssist.Steering, again.Assist.Value);
        Assert.True(again.PedalToggle.Value);
        // Pins the stored number for steering; changing it would alter the meaning of preferences
        // already saved.
        Assert.Equal(2, store.GetInt("assist"));
    }

    [Theory]
    [InlineData(0, 7, 100)]      // nothing stored, then an unknown number
    [InlineData(130, -1, 100)]   // a scale that is not offered
    [InlineData(200, 2, 200)]
    public void A_fresh_or_damaged_store_gives_the_defaults(int storedScale, int storedAssist, int scale)
    {
        var store = new MemoryPreferenceStore();
        // A zero row leaves the scale key absent, which tests the missing case and not a stored 0.
        if (storedScale != 0) store.SetInt("uiscale", storedScale);
        store.SetInt("assist", storedAssist);
        store.SetInt("colourvision", storedAssist);

        var access = new AccessSettings(store);

        Assert.Equal(scale, access.UiScale.Value);
        // Both enums accept 0 to 2, so one number serves both: 2 gives Steering and BlueYellow,
        // while 7 and -1 give Off.
        var known = storedAssist is >= 0 and <= 2;
        Assert.Equal(known ? (DrivingAssist)storedAssist : DrivingAssist.Off, access.Assist.Value);
        Assert.Equal(known ? (ColourVision)storedAssist : ColourVision.Off, access.ColourVision.Value);
    }
}
