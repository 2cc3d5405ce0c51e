using Roadside.Platform.Core;
using Roadside.Platform.Rendering;

namespace Roadside.World;

/// <summary>
/// The dirt timer of the driving scene: the car served by this component turns dirty five minutes of game time
/// after the scene starts, or after its last wash, by putting the dirt texture on its model's dirt-bearing material.
/// Every car model has a flag and a material; the first flag set, in model order, chooses the model.
/// </summary>
public sealed class CarGetsDirty : Component
{
    /// <summary>Game seconds from a clean car to a dirty one.</summary>
    public const float SecondsToDirty = 300f;

    [Required] public Texture2D Dirt = null!;
    [Required] public Material T1mat = null!;
    [Required] public Material T5mat = null!;
    [Required] public Material Sprintermat = null!;
    [Required] public Material IvecoDailymat = null!;
    [Required] public Material FordTransitmat = null!;
    [Required] public Material UAZmat = null!;
    [Required] public Material AmarokMat = null!;

    public bool T1;
    public bool T5;
    public bool sprinter;
    public bool fordtransit;
    public bool UAZ;
    public bool ivecodaily;
    public bool Amarok;

    private TimedSequence? _waiting;

    protected override void Start() => StartUp();

    /// <summary>Clean again, and a fresh five minutes; the wash calls it once it is done.</summary>
    public void Reset()
    {
        StopSequence(_waiting);
        _waiting = null;
        ClearAll();
        StartUp();
    }

    public IEnumerable<Wait?> T1Dirty() => DirtyAfterDelay(T1mat);
    public IEnumerable<Wait?> T5Dirty() => DirtyAfterDelay(T5mat);
    public IEnumerable<Wait?> sprinterDirty() => DirtyAfterDelay(Sprintermat);
    public IEnumerable<Wait?> ivecodailyDirty() => DirtyAfterDelay(IvecoDailymat);
    public IEnumerable<Wait?> fordtransitDirty() => DirtyAfterDelay(FordTransitmat);
    public IEnumerable<Wait?> UAZDirty() => DirtyAfterDelay(UAZmat);
    public IEnumerable<Wait?> AmarokDirty() => DirtyAfterDelay(AmarokMat);

    private void StartUp()
    {
        ClearAll();
        // The order of the models decides when more than one flag is set.
        Func<IEnumerable<Wait?>>? routine =
            T1 ? T1Dirty : T5 ? T5Dirty : sprinter ? sprinterDirty : ivecodaily ? ivecodailyDirty
            : fordtransit ? fordtransitDirty : UAZ ? UAZDirty : Amarok ? AmarokDirty : null;
        if (routine is not null) _waiting = StartSequence(routine());
    }

    private void ClearAll()
    {
        foreach (var material in new[] { T1mat, T5mat, Sprintermat, IvecoDailymat, FordTransitmat, UAZmat, AmarokMat })
            material.SetTexture(Material.MainTextureName, null);
    }

    private IEnumerable<Wait?> DirtyAfterDelay(Material material)
    {
        yield return Wait.Seconds(SecondsToDirty);
        material.SetTexture(Material.MainTextureName, Dirt);
        _waiting = null;
    }
}
