using Roadside.Traffic;

namespace Roadside.Tests.Traffic;

public class FollowingLawTests
{
    [Theory]
    // Standing on a free road: full acceleration.
    [InlineData(0f, 14f, float.PositiveInfinity, 0f, 1.6f, 1.6f)]
    // At its speed on a free road: holds it.
    [InlineData(14f, 14f, float.PositiveInfinity, 0f, -0.01f, 0.01f)]
    // Far behind a car going the same speed: next to nothing.
    [InlineData(14f, 14f, 200f, 14f, -0.1f, 0f)]
    // A stopped car 30 m ahead at 50 km/h: brakes harder than comfortable.
    [InlineData(14f, 14f, 30f, 0f, -9f, -FollowingLaw.ComfortableBraking)]
    // A car cut in 3 m ahead at the same speed: the hardest braking there is.
    [InlineData(14f, 14f, 3f, 14f, -FollowingLaw.EmergencyBraking, -FollowingLaw.EmergencyBraking)]
    // Standing behind a standing car at the minimum gap: does not creep on.
    [InlineData(0f, 14f, FollowingLaw.MinimumGap, 0f, -2f, 0f)]
    // The car ahead moves off: so does it.
    [InlineData(0f, 14f, 10f, 5f, 1f, 1.6f)]
    // Asked to stop (a siren behind): slows gently.
    [InlineData(10f, 0f, float.PositiveInfinity, 0f, -1.6f, -1.5f)]
    public void The_following_law_gives_the_acceleration_for_a_gap_and_speeds(float speed, float desired, float gap, float leaderSpeed, float low, float high) =>
        Assert.InRange(FollowingLaw.Acceleration(speed, desired, gap, leaderSpeed), low, high);

    [Theory]
    // A clear gain, nobody behind to mind.
    [InlineData(1f, 0f, 0f, 0f, true)]
    // No gain: stays.
    [InlineData(0.05f, 0f, 0f, 0f, false)]
    // A gain, but the car behind in the new lane would have to brake hard.
    [InlineData(1.5f, -4f, -4f, 0f, false)]
    // No gain of its own, but keeping right is worth a little.
    [InlineData(0f, 0f, 0f, 0.3f, true)]
    public void A_lane_change_is_made_only_when_it_pays_and_leaves_the_car_behind_safe(float gain, float followerChange, float followerAfter, float bias, bool changes) =>
        Assert.Equal(changes, FollowingLaw.WorthChanging(gain, followerChange, followerAfter, bias));
}
