using Roadside.Platform.Core;
using Roadside.Platform.Input;
using Roadside.Platform.UI;

namespace Roadside.State;

/// <summary>
/// The key settings: a click on an action's button waits for the next key and binds it in place of the action's
/// keys (its pad controls stay). A key that another action holds is refused with a message; Escape gives up.
/// </summary>
public sealed class KeyRebinder : Component
{
    public const string ListeningCaption = "PRESS A KEY";

    /// <summary>Each listed action's button caption, kept showing its keys.</summary>
    public List<(InputAction Action, Label Caption)> Buttons = new();
    [Required] public Label Message = null!;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private long _tookFrame = -1;

    /// <summary>The action waiting for its key, if any.</summary>
    public InputAction? Listening { get; private set; }

    /// <summary>True in a frame in which a key went to the rebinder rather than to the game.</summary>
    public bool TookKeysThisFrame => Listening is not null || _tookFrame == Time.FrameCount;

    protected override void OnEnable()
    {
        Host.Actions.Changed += ShowKeys;
        ShowKeys();
    }

    protected override void OnDisable()
    {
        Host.Actions.Changed -= ShowKeys;
        Listening = null;
    }

    public void Listen(InputAction action)
    {
        Listening = action;
        Message.Text = "";
        ShowKeys();
    }

    public void ResetToDefaults()
    {
        Listening = null;
        Host.Actions.ResetToDefaults();
        Message.Text = "Every key is back to its default.";
    }

    /// <summary>Binds the key to the waiting action, unless another action has it; false when refused.</summary>
    public bool Bind(Key key)
    {
        if (Listening is not { } action) return false;
        Listening = null;
        _tookFrame = Time.FrameCount;
        if (key == Key.Escape)
        {
            ShowKeys();
            return false;
        }
        var control = InputControl.Of(key);
        foreach (var other in Enum.GetValues<InputAction>())
        {
            // Menu moves share keys with driving by design (the arrows, Shift); they are not the player's to bind.
            if (other == action || ActionNames.IsMenuAction(other) || !Host.Actions.ControlsOf(other).Contains(control)) continue;
            Message.Text = $"{ActionNames.Of(key)} is already bound to {ActionNames.Of(other)}.";
            ShowKeys();
            return false;
        }
        var pad = Host.Actions.ControlsOf(action).Where(c => c.Kind != InputControlKind.Key);
        Host.Actions.Bind(action, [control, .. pad]);
        Message.Text = $"{ActionNames.Of(action)}: {ActionNames.Of(key)}";
        return true;
    }

    protected override void Update()
    {
        if (Listening is null) return;
        foreach (var key in AllKeys)
        {
            if (!Input.GetKeyDown(key)) continue;
            Bind(key);
            return;
        }
    }

    private void ShowKeys()
    {
        foreach (var (action, caption) in Buttons)
            caption.Text = action == Listening ? ListeningCaption : ActionNames.KeysOf(Host.Actions, action);
    }
}
