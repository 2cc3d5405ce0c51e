using Roadside.Platform.UI;

namespace Roadside.Scenes;

/// <summary>
/// One tab of the options panel: a page of rows laid out from the top, each with a caption on the left and its
/// controls after it.
/// </summary>
public sealed class OptionsSection
{
    public const float RowHeight = 76, RowGap = 14, CaptionWidth = 300;
    public static readonly int RowsPerPage = (int)((OptionsPanel.PageHeight + RowGap) / (RowHeight + RowGap));

    private readonly List<OptionsRow> _rows = new();

    internal OptionsSection(string title, Button tab, RectElement page)
    {
        Title = title;
        Tab = tab;
        Page = page;
    }

    public string Title { get; }
    public Button Tab { get; }
    /// <summary>The page's element; hidden while another tab is chosen.</summary>
    public RectElement Page { get; }
    public IReadOnlyList<OptionsRow> Rows => _rows;

    /// <summary>A new row under the last one, with the caption on its left (none when empty).</summary>
    public OptionsRow AddRow(string caption)
    {
        if (_rows.Count >= RowsPerPage)
            throw new InvalidOperationException($"The options page {Title} holds {RowsPerPage} rows; give '{caption}' a section of its own.");
        var rect = new UiRect(0, _rows.Count * (RowHeight + RowGap), OptionsPanel.PageWidth, RowHeight);
        var element = Ui.Element(Page, $"{Title}Row{_rows.Count}", Anchor.TopLeft, rect);
        float left = 0;
        if (caption.Length > 0)
        {
            var label = Ui.Label(element, "Caption", Anchor.Left, new UiRect(0, 0, CaptionWidth, RowHeight), caption,
                MenuStyle.CaptionSize, TextAnchor.MiddleLeft, MenuStyle.Heading);
            label.Wrap = false;
            left = CaptionWidth + 10;
        }
        var row = new OptionsRow(element, left);
        _rows.Add(row);
        return row;
    }
}
