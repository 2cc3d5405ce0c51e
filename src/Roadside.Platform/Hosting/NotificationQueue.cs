using System.Collections.Concurrent;
using Roadside.Platform.Core;

namespace Roadside.Platform.Hosting;

/// <summary>
/// Notifications of an outside service, held until the frame loop hands them out, so that listeners
/// only ever run on the main thread. One addressed to a component whose object is gone is dropped.
/// </summary>
public sealed class NotificationQueue
{
    private readonly ConcurrentQueue<(object Listener, Action Notify)> _pending = new();

    /// <summary>Safe to call from any thread.</summary>
    public void Post(object listener, Action notify) => _pending.Enqueue((listener, notify));

    /// <summary>Runs what was posted before this call; what the listeners post meanwhile waits for the next one.</summary>
    public void Deliver()
    {
        int count = _pending.Count;
        for (int i = 0; i < count && _pending.TryDequeue(out var item); i++)
        {
            if (item.Listener is Component { Object.IsDestroyed: true }) continue;
            item.Notify();
        }
    }
}
