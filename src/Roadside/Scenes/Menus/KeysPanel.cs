using Roadside.Platform.Input;
using Roadside.Platform.UI;
using Roadside.State;

namespace Roadside.Scenes;

/// <summary>
/// The key settings on tabs of the options panel, one per page of <see cref="ActionNames.Pages"/>: each action
/// beside a button showing its keys, two to a row, and a reset with the rebinder's message. An action's button is
/// named "Bind" plus the action ("BindThrottle").
/// </summary>
public static class KeysPanel
{
    public const string ResetName = nameof(KeyRebinder.ResetToDefaults);
    public const string MessageName = "KeysMessage";
    private const float NameWidth = 190, KeyWidth = 250, KeyTextSize = 24;

    public static string BindName(InputAction action) => "Bind" + action;

    /// <summary>The reset and the message of the first page keep the plain names; later pages add their number.</summary>
    public static string OnPage(string name, int page) => page == 0 ? name : name + (page + 1);

    public static IReadOnlyList<KeyRebinder> Build(OptionsPanel options)
    {
        var rebinders = new List<KeyRebinder>();
        // Escape while a key is awaited gives up the wait, not the panel.
        options.HoldOpenWhile(() => rebinders.Exists(r => r.Listening is not null));
        for (int page = 0; page < ActionNames.Pages.Count; page++)
        {
            var (title, actions) = ActionNames.Pages[page];
            var section = options.Section(title);
            // One rebinder per page: it stops waiting when its page is left.
            var rebinder = section.Page.Object.AddComponent<KeyRebinder>();
            rebinders.Add(rebinder);
            for (int i = 0; i < actions.Length; i += 2)
            {
                var row = section.AddRow("");
                for (int j = i; j < Math.Min(i + 2, actions.Length); j++)
                {
                    var (action, name) = actions[j];
                    row.Label(name + "Name", name, NameWidth);
                    var button = row.AddButton(BindName(action), "", () => rebinder.Listen(action), KeyWidth);
                    var caption = button.Object.Transform.Find("Text")!.Object.GetComponent<Label>()!;
                    caption.FontSize = KeyTextSize;
                    rebinder.Buttons.Add((action, caption));
                }
            }
            var last = section.AddRow("");
            last.Button(OnPage(ResetName, page), "RESET TO DEFAULTS", rebinder.ResetToDefaults, 360, MenuStyle.Leave);
            var message = last.Label(OnPage(MessageName, page), "", last.Room);
            message.FontSize = 24;
            message.Wrap = true;
            rebinder.Message = message;
        }
        return rebinders;
    }
}
