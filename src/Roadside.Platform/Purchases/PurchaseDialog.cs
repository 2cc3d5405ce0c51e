using Roadside.Platform.Core;

namespace Roadside.Platform.Purchases;

/// <summary>The local store's confirmation dialog; it reports once, and a dialog torn down with its scene counts as cancelled.</summary>
internal sealed class PurchaseDialog : Component
{
    public Action<bool>? Ended;

    private bool _ended;

    public void Confirm() => Close(true);

    public void Cancel() => Close(false);

    private void Close(bool confirmed)
    {
        if (_ended) return;
        Scene.Destroy(Object);
        End(confirmed);
    }

    protected override void OnDestroy() => End(false);

    private void End(bool confirmed)
    {
        if (_ended) return;
        _ended = true;
        Ended?.Invoke(confirmed);
    }
}
