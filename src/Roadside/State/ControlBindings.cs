using Roadside.Platform.Hosting;
using Roadside.Platform.Input;

namespace Roadside.State;

/// <summary>The player's own key and pad bindings: kept in the store, put back when the game starts.</summary>
public static class ControlBindings
{
    /// <summary>Puts back the saved bindings and saves every later change.</summary>
    public static void Restore(GameHost host)
    {
        host.Actions.Load(Keys.ControlBindings.Get(host.Store));
        host.Actions.Changed += () => Keys.ControlBindings.Set(host.Store, host.Actions.Save());
    }
}
