using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Roadside.Platform.UI;

namespace Roadside.Garage;

/// <summary>
/// Marks the swatches of what is on the van now (body colour, rim colour, tint) with a bright rim and an "ON VAN"
/// tag, so the player sees the current choice before paying for one: the colour already on is charged again.
/// </summary>
public sealed class PaintMarks : Component
{
    public const string TagText = "ON VAN";

    [Required] public ColorChanger1 Changer = null!;
    /// <summary>Swatch i of each row stands for stored index i + 1; each comes with its tag.</summary>
    public List<(Image Swatch, SceneObject Tag)> Body = new(), Rims = new(), Tints = new();
    public Color MarkedRim = new(1f, 0.74f, 0.18f);
    public Color PlainRim = new(1f, 1f, 1f, 0.35f);
    public float MarkedWidth = 7f;
    public float PlainWidth = 3f;

    protected override void OnEnable()
    {
        Changer.PaintChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable() => Changer.PaintChanged -= Refresh;

    public void Refresh()
    {
        Mark(Body, Changer.BodyChoice);
        Mark(Rims, Changer.RimsChoice);
        Mark(Tints, Changer.TintChoice);
    }

    private void Mark(List<(Image Swatch, SceneObject Tag)> row, int chosen)
    {
        for (int i = 0; i < row.Count; i++)
        {
            bool on = i + 1 == chosen;
            row[i].Swatch.BorderColor = on ? MarkedRim : PlainRim;
            row[i].Swatch.BorderWidth = on ? MarkedWidth : PlainWidth;
            row[i].Tag.SetActive(on);
        }
    }
}
