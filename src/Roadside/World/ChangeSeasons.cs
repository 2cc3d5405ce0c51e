using Roadside.Platform.Ads;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.State;

namespace Roadside.World;

/// <summary>
/// Summer and winter: swaps the main textures of the shared world materials and keeps the choice. Winter sits
/// behind an unlock panel until one rewarded ad has been shown; any completed show unlocks it for good.
/// </summary>
public sealed class ChangeSeasons : Component, IAdListener
{
    public const string DefaultAdUnit = "rewardedVideo";
    public const int Summer = 1, Winter = 2;

    [Required] public Material RoadMaterial = null!;
    [Required] public Material GrassMaterial = null!;
    [Required] public Material Tree1 = null!;
    [Required] public Material Tree2 = null!;
    [Required] public Material Bush = null!;
    [Required] public Texture Road_Tex_SUMMER = null!;
    [Required] public Texture Road_Tex_WINTER = null!;
    [Required] public Texture Grass_Tex_SUMMER = null!;
    [Required] public Texture Grass_Tex_WINTER = null!;
    [Required] public Texture Tree1_Summer = null!;
    [Required] public Texture Tree1_Winter = null!;
    [Required] public Texture Tree2_Summer = null!;
    [Required] public Texture Tree2_Winter = null!;
    [Required] public Texture Bush_Summer = null!;
    [Required] public Texture Bush_Winter = null!;
    public string gameId = "";
    public string mySurfacingId = DefaultAdUnit;
    public bool testMode;
    [Required] public SceneObject UnlockWinterPanel = null!;
    public int unlockwinter;
    public int season;
    /// <summary>The other road surfaces (the fast road, junctions, pavements), swapped with the road.</summary>
    public List<SeasonSwap> OtherRoadSurfaces = new();

    protected override void Start()
    {
        Host.Ads.Initialize(gameId, testMode);
        unlockwinter = Keys.UnlockWinter.Get(Store);
        if (unlockwinter == 1) UnlockWinterPanel.SetActive(false);
        season = Keys.Season.Get(Store);
        // Any other stored value leaves the textures the scene set up.
        if (season == Winter) SetWinter();
        else if (season == Summer) SetSummer();
        LoadAd();
    }

    public void SetSummer()
    {
        Swap(winter: false);
        season = Summer;
        Keys.Season.Set(Store, Summer);
    }

    /// <summary>Needs no unlock of its own: the panel over the winter button is the only lock.</summary>
    public void SetWinter()
    {
        Swap(winter: true);
        season = Winter;
        Keys.Season.Set(Store, Winter);
    }

    public void LoadAd()
    {
        Host.Log.Info("Loading Ad: " + mySurfacingId);
        Host.Ads.Load(mySurfacingId, this);
    }

    /// <summary>Bound to the unlock button: shows the ad without asking whether it loaded.</summary>
    public void UnlockWinter() => Host.Ads.Show(mySurfacingId, this);

    // Any completion unlocks, a skipped one too; failures change nothing.
    void IAdListener.OnShowComplete(string adUnit, ShowCompletionState state)
    {
        SetWinter();
        UnlockWinterPanel.SetActive(false);
        unlockwinter = 1;
        Keys.UnlockWinter.Set(Store, 1);
        season = Winter;
        Keys.Season.Set(Store, Winter);
    }

    private void Swap(bool winter)
    {
        RoadMaterial.SetTexture(Material.MainTextureName, winter ? Road_Tex_WINTER : Road_Tex_SUMMER);
        GrassMaterial.SetTexture(Material.MainTextureName, winter ? Grass_Tex_WINTER : Grass_Tex_SUMMER);
        Tree1.SetTexture(Material.MainTextureName, winter ? Tree1_Winter : Tree1_Summer);
        Tree2.SetTexture(Material.MainTextureName, winter ? Tree2_Winter : Tree2_Summer);
        Bush.SetTexture(Material.MainTextureName, winter ? Bush_Winter : Bush_Summer);
        foreach (var road in OtherRoadSurfaces)
            road.Material.SetTexture(Material.MainTextureName, winter ? road.Winter : road.Summer);
    }
}
