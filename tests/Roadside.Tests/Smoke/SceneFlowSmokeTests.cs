/*
 * Plays the opening of the game by keyboard in a real window, from the garage through the black
 * and loading screens into the city. One scripted run leaves a log, a state dump and four
 * screenshots, and the test then checks the scene order, the moving car and the pictures from
 * them.
 */
using System.Text.Json;

namespace Roadside.Tests.Smoke;

public class SceneFlowSmokeTests
{
    // The keyboard plays: the first arrow shows the focus on PLAY, Enter presses it. At 0.02 s a frame the black
    // screen stands from frame 8 to 108, the loading screen to 208, then the city loads.
    private const string Script = """
        3 screenshot garage.png
        5 key Down down
        6 key Down up
        7 key Enter down
        8 key Enter up
        40 screenshot black.png
        150 screenshot loading.png
        220 key W down
        400 screenshot city.png
        400 dump city.json
        401 quit
        """;

    [VirtualDisplayFact]
    public void A_player_starts_in_the_garage_presses_play_and_drives_off_into_the_city()
    {
        // No scene is named, so the run also shows which one the game opens by itself.
        using var run = new DesktopRun().Run(Script, "--fixed-delta", "0.02", "--frames", "900");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
        int garage = run.Log.IndexOf("scene loaded: CarSelection (0)", StringComparison.Ordinal);
        int city = run.Log.IndexOf("scene loaded: Gameplay (1)", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing line, so this demands both scenes and their order.
        Assert.True(garage >= 0 && city > garage, run.Log);

        using var dump = JsonDocument.Parse(File.ReadAllText(run.PathOf("city.json")));
        var root = dump.RootElement;
        Assert.Equal("Gameplay", root.GetProperty("scene").GetString());
        // W goes down at frame 220 and stays down, which leaves 180 frames, or 3.6 s, to gain
        // speed before the dump.
        Assert.True(root.GetProperty("vehicle").GetProperty("speed").GetSingle() > 10f, "the car is not driving");
        var car = root.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("tag").GetString() == "Player");
        // Element 1 is the height: the car must neither fall through the road nor take off.
        Assert.InRange(car.GetProperty("position")[1].GetSingle(), -40.5f, -39f);

        var shots = new[] { "garage.png", "black.png", "loading.png", "city.png" }.Select(f => DesktopRun.Sample(run.PathOf(f)).Samples).ToArray();
        Assert.True(shots[1].Cast<Pixel>().All(c => c.R + c.G + c.B < 30), "the black screen is not black");
        // Index 1, the black screen, is left out because it is meant to be one colour.
        foreach (int i in new[] { 0, 2, 3 }) Assert.True(DesktopRun.Distinct(shots[i]) >= 6, $"screenshot {i} is nearly one colour");
        Assert.True(DesktopRun.Changed(shots[0], shots[3]) > 200, "the city looks like the garage");
    }
}
