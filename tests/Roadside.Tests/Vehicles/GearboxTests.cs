using Roadside.Vehicles;

namespace Roadside.Tests.Vehicles;

public class GearboxTests
{
    private const float Redline = 7000f;
    private const float WheelRadius = 0.34f;

    // Overall ratios 11.89, 7.63, 5.50, 4.26, 3.48, 2.88; up above 6300 rpm, down below 2940 rpm.
    [Theory]
    [InlineData(1, 50f, 1)]    // 4640 rpm
    [InlineData(1, 70f, 2)]    // 6490 rpm
    [InlineData(2, 30f, 1)]    // 1790 rpm in second
    [InlineData(3, 60f, 2)]    // 2570 rpm in third
    [InlineData(4, 150f, 4)]   // 4990 rpm
    [InlineData(5, 100f, 4)]   // 2720 rpm in fifth
    [InlineData(6, 240f, 6)]   // top gear has nowhere to go
    [InlineData(1, 0f, 1)]     // standing in first stays in first
    [InlineData(0, 90f, 0)]    // neutral and reverse are the driver's
    [InlineData(-1, 20f, -1)]
    public void AutomaticPicksTheGearForTheRevs(int gear, float kmh, int expected)
    {
        float wheelRate = kmh / 3.6f / WheelRadius;
        Assert.Equal(expected, new Gearbox().AutomaticGear(gear, wheelRate, Redline));
    }

    [Fact]
    public void AutomaticDoesNotDropIntoAGearThatWouldShiftStraightBackUp()
    {
        var wide = new Gearbox { ForwardRatios = new[] { 4f, 1.2f } };
        // 2900 rpm in second would be about 9700 rpm in first.
        float wheelRate = 2900f / (1.2f * wide.FinalDrive) * (2f * MathF.PI / 60f);
        Assert.Equal(2, wide.AutomaticGear(2, wheelRate, Redline));
    }
}
