using Roadside.State;
using System.Globalization;
using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Platform.UI;

namespace Roadside.Cameras;

/// <summary>
/// Saves a picture of the screen on the screenshot key, into the data folder's screenshots folder. Numbers go on
/// after the highest one already there, so no earlier picture is overwritten. In photo mode the picture is of the
/// scene alone. A short note names the file from the next frame on, so it is never in the picture itself.
/// </summary>
public sealed class Screenshotter : Component
{
    public const string FolderName = "screenshots";
    private const string Prefix = "screenshot-";
    private const string Extension = ".png";

    /// <summary>How long the note stays up after each picture.</summary>
    public const float NoteSeconds = 2f;

    public int count;
    public PhotoMode? Photo;
    public Label? Note;

    private string? _pendingNote;
    private TimedSequence? _noteShown;

    public static string FolderOf(string dataFolder) => Path.Combine(dataFolder, FolderName);

    protected override void Update()
    {
        if (_pendingNote is not null) ShowNote();
        if (!Host.Actions.Pressed(InputAction.Screenshot)) return;
        // A space typed into a text field is text, not a picture.
        if (Scene.GetSystem<UiSystem>()?.Selected is InputField) return;
        var folder = FolderOf(Host.Application.DataFolder);
        int n = Math.Max(count, NextFreeNumber(folder));
        count = n + 1;
        var path = Path.Combine(folder, Prefix + n.ToString(CultureInfo.InvariantCulture) + Extension);
        Host.Log.Info($"screenshot: {path}");
        Host.Application.CaptureScreenshot(path, sceneOnly: Photo is { InPhotoMode: true });
        _pendingNote = "Saved " + Path.GetFileName(path);
    }

    private void ShowNote()
    {
        if (Note is null) return;
        Note.Text = _pendingNote!;
        _pendingNote = null;
        Note.Object.SetActive(true);
        StopSequence(_noteShown);
        _noteShown = StartSequence(HideNote());
    }

    private IEnumerable<Wait?> HideNote()
    {
        yield return Wait.Seconds(NoteSeconds);
        Note!.Object.SetActive(false);
    }

    /// <summary>One more than the highest screenshot number in the folder; 0 for an empty or missing folder.</summary>
    public static int NextFreeNumber(string folder)
    {
        int next = 0;
        try
        {
            if (!Directory.Exists(folder)) return 0;
            foreach (var file in Directory.EnumerateFiles(folder, Prefix + "*" + Extension))
            {
                var name = Path.GetFileNameWithoutExtension(file).AsSpan(Prefix.Length);
                if (int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n < int.MaxValue)
                    next = Math.Max(next, n + 1);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable folder: the write that follows fails and says so.
        }
        return next;
    }
}
