using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.UI;
using Roadside.Vehicles;

namespace Roadside.State;

/// <summary>
/// The owner of the caption line at the foot of the driving screen. Whatever sounds something that carries meaning
/// reports it here, with where it sounded when that matters; while captions are on, the line says it in words for a
/// few seconds, with the side it came from (left, right or behind the player).
/// </summary>
public sealed class CaptionLine : Component
{
    public const float ShowSeconds = 3f;
    /// <summary>At most this many captions at once, the newest last; an older one gives way.</summary>
    public const int MostShown = 2;
    /// <summary>Nearer the van than this, a sound has no side: it is the van's own.</summary>
    public const float SideFrom = 4f;
    public const string Separator = "   ";

    /// <summary>The pill the captions are written on, shown while there is one.</summary>
    [Required] public SceneObject Line = null!;
    [Required] public Label Text = null!;

    private readonly List<(string Text, float Until)> _shown = new();
    private AccessSettings? _settings;

    /// <summary>The captions shown now, oldest first.</summary>
    public IEnumerable<string> Shown => _shown.Select(s => s.Text);

    /// <summary>The scene's caption line, or null in a scene that has none.</summary>
    public static CaptionLine? Of(Scene scene) => scene.FindObjectOfType<CaptionLine>(includeInactive: true);

    public static string TextOf(CaptionCue cue) => cue switch
    {
        CaptionCue.CameraFlash => "Speed camera flash",
        CaptionCue.Horn => "Car horn",
        CaptionCue.Siren => "Siren",
        CaptionCue.Jolt => "Patient jolted",
        CaptionCue.ChargingDone => "Charging done",
        CaptionCue.WashDone => "Wash done",
        _ => "Battery low",
    };

    protected override void Awake()
    {
        _settings = AccessSettings.Of(Host);
        _settings.Captions.Changed += OnCaptionsChanged;
    }

    protected override void Start() => Show();

    protected override void OnDestroy() => _settings!.Captions.Changed -= OnCaptionsChanged;

    /// <summary>A sound that carries meaning was heard; <paramref name="from"/> is where, when its side matters.</summary>
    public void Report(CaptionCue cue, Vector3? from = null)
    {
        if (_settings is not { Captions.Value: true }) return;
        var text = "[" + TextOf(cue) + (from is { } at && SideOf(at) is { } side ? ", " + side : "") + "]";
        _shown.RemoveAll(s => s.Text == text);
        _shown.Add((text, Time.Time + ShowSeconds));
        if (_shown.Count > MostShown) _shown.RemoveAt(0);
        Show();
    }

    protected override void Update()
    {
        // Nothing shown is the usual frame: no look through the list, and no delegate made for it.
        if (_shown.Count == 0) return;
        float now = Time.Time;
        if (_shown.RemoveAll(s => s.Until <= now) > 0) Show();
    }

    private void OnCaptionsChanged(bool on)
    {
        if (!on) _shown.Clear();
        Show();
    }

    private void Show()
    {
        bool any = _shown.Count > 0;
        if (Line.ActiveSelf != any) Line.SetActive(any);
        if (any) Text.Text = string.Join(Separator, _shown.Select(s => s.Text));
    }

    /// <summary>
    /// Which side of the player a place lies, seen from the van, or from the driver while on foot: null ahead, close
    /// by, or with no one to hear it.
    /// </summary>
    private string? SideOf(Vector3 at)
    {
        var lookup = VehicleLookup.Of(Scene);
        var player = lookup.Character is { InVehicle: false } walker ? walker.Transform : lookup.PlayerVehicle?.Transform;
        if (player is null) return null;
        var d = at - player.Position;
        d.Y = 0;
        if (d.Length() < SideFrom) return null;
        float ahead = Vector3.Dot(d, player.Forward), right = Vector3.Dot(d, player.Right);
        if (ahead < -MathF.Abs(right)) return "behind";
        if (MathF.Abs(right) > MathF.Abs(ahead)) return right > 0 ? "right" : "left";
        return null;
    }
}
