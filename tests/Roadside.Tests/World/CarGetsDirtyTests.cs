/*
 * Tests the timer that puts a dirt texture on the flagged car model's material, and the wash that
 * clears it and restarts the count. DirtScene builds both components in a headless scene and sets
 * the flags during set-up. The tests then move by game time through RunTo and read the materials
 * on either side of the expected moment.
 */
using Roadside;
using Roadside.Platform.Core;
using Roadside.Platform.Hosting;
using Roadside.Platform.Rendering;
using Roadside.World;

namespace Roadside.Tests.World;

public class CarGetsDirtyTests
{
    /// <summary>
    /// Long frames keep five minutes to 600 steps. Checks stand at least one frame away from the
    /// expected moment, such as 299.5 and 300.5 around 300.
    /// </summary>
    private const float Frame = 0.5f;

    /// <summary>A scene with only the dirt timer and a wash bay without a car; every material starts with a stray texture.</summary>
    private sealed class DirtScene : IDisposable
    {
        public DirtScene(Action<CarGetsDirty> flags)
        {
            Headless = GameBootstrap.Headless(new SceneCatalogue().Add("Drive", scene =>
            {
                Dirt = scene.CreateObject("Dirt").AddComponent<CarGetsDirty>();
                Dirt.Dirt = Texture2D.Solid(Color.Black);
                (Dirt.T1mat, Dirt.T5mat, Dirt.Sprintermat, Dirt.IvecoDailymat, Dirt.FordTransitmat, Dirt.UAZmat, Dirt.AmarokMat) =
                    (Stray("T1"), Stray("T5"), Stray("Sprinter"), Stray("Iveco"), Stray("Ford"), Stray("UAZ"), Stray("Amarok"));
                flags(Dirt);
                Wash = scene.CreateObject("Bay").AddComponent<CarWash>();
                Wash.Water = scene.CreateObject("Water");
                Wash.CarWashPanel = scene.CreateObject("Panel");
            }), frameTime: Frame);
            // The callback above has run by the time Start returns; before that Dirt and Wash are
            // null.
            Headless.Start(0);
        }

        public HeadlessHost Headless { get; }
        public CarGetsDirty Dirt { get; private set; } = null!;
        public CarWash Wash { get; private set; } = null!;
        public Material[] All => [Dirt.T1mat, Dirt.T5mat, Dirt.Sprintermat, Dirt.IvecoDailymat, Dirt.FordTransitmat, Dirt.UAZmat, Dirt.AmarokMat];
        public Material[] DirtyOnes => All.Where(m => m.MainTexture == Dirt.Dirt).ToArray();

        /// <summary>Runs until the scene clock reads the given game time.</summary>
        public void RunTo(double seconds) => Headless.RunFrames((int)Math.Round((seconds - Headless.Time.TimeAsDouble) / Frame));

        public void Dispose() => Headless.Dispose();

        /// <summary>
        /// Each material gets a texture of its own, so a null found later shows that the component
        /// cleared it.
        /// </summary>
        private static Material Stray(string name) => new(name) { MainTexture = Texture2D.Solid(Color.White) };
    }

    [Fact]
    public void Without_a_flag_every_material_is_cleared_and_nothing_ever_gets_dirty()
    {
        using var s = new DirtScene(_ => { });
        s.Headless.Step();
        Assert.All(s.All, m => Assert.Null(m.MainTexture));
        s.RunTo(400);
        Assert.All(s.All, m => Assert.Null(m.MainTexture));
    }

    [Theory]
    [InlineData("sprinter", "Sprinter")]
    [InlineData("T5 UAZ", "T5")] // two flags: the first in model order wins
    [InlineData("Amarok T1", "T1")]
    [InlineData("UAZ ivecodaily", "Iveco")]
    public void The_first_flagged_model_turns_dirty_after_five_minutes_and_no_other(string flags, string dirtied)
    {
        // The test data names public fields, set here by reflection. A misspelt name makes
        // GetField return null, and the test stops with an exception.
        using var s = new DirtScene(d =>
        {
            foreach (var flag in flags.Split(' '))
                typeof(CarGetsDirty).GetField(flag)!.SetValue(d, true);
        });
        s.RunTo(299.5);
        Assert.Empty(s.DirtyOnes);
        Assert.All(s.All, m => Assert.Null(m.MainTexture));
        s.RunTo(300.5);
        Assert.Equal(dirtied, Assert.Single(s.DirtyOnes).Name);
    }

    [Fact]
    public void A_wash_at_200_seconds_restarts_the_five_minutes_from_the_end_of_the_wash()
    {
        using var s = new DirtScene(d => d.sprinter = true);
        s.RunTo(200);
        s.Wash.WashIT();
        Assert.True(s.Wash.Water.ActiveSelf);
        s.RunTo(206.5);
        Assert.False(s.Wash.Water.ActiveSelf);

        // The first count would have run out at 300, so a clean car at 301 shows it was dropped.
        // The wash ends by 206.5, and the new 300 seconds run out between 505.5 and 506.5.
        s.RunTo(301);
        Assert.Null(s.Dirt.Sprintermat.MainTexture);
        s.RunTo(505.5);
        Assert.Null(s.Dirt.Sprintermat.MainTexture);
        s.RunTo(506.5);
        Assert.Same(s.Dirt.Dirt, s.Dirt.Sprintermat.MainTexture);

        // Washing a dirty car cleans it at the end of the wash, not before.
        s.Wash.WashIT();
        // The second wash starts at 506.5, so 510 is 3.5 seconds into it and 513 is 6.5 seconds
        // after its start.
        s.RunTo(510);
        Assert.Same(s.Dirt.Dirt, s.Dirt.Sprintermat.MainTexture);
        s.RunTo(513);
        Assert.Null(s.Dirt.Sprintermat.MainTexture);
    }
}
