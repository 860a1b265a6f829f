namespace Teeter.Engine;

/// <summary>
/// Calls a contact callback on the live behaviours of an object that override it, and on those of the
/// object's rigid body owner when that is another object. A throwing callback is logged and the rest still run.
/// </summary>
internal static class ContactDelivery
{
    public enum Channel
    {
        Trigger,
        Collision,
        Trigger2D,
        Collision2D,
    }

    public static void Send<T>(Runtime runtime, GameObject self, GameObject? bodyOwner, Channel channel, Action<Behaviour, T> call, T argument)
    {
        Send(runtime, self, channel, call, argument);
        if (bodyOwner is not null && bodyOwner != self) Send(runtime, bodyOwner, channel, call, argument);
    }

    /// <summary>True when some live behaviour on either object listens on the channel.</summary>
    public static bool Listens(GameObject self, GameObject? bodyOwner, Channel channel) =>
        Listens(self, channel) || (bodyOwner is not null && bodyOwner != self && Listens(bodyOwner, channel));

    private static bool Listens(GameObject go, Channel channel)
    {
        if (go.IsDestroyed) return false;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && b.IsEnabledLive && Wants(b.Info, channel)) return true;
        return false;
    }

    private static void Send<T>(Runtime runtime, GameObject go, Channel channel, Action<Behaviour, T> call, T argument)
    {
        if (go.IsDestroyed) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.IsEnabledLive || !Wants(b.Info, channel)) continue;
            try
            {
                call(b, argument);
            }
            catch (Exception e)
            {
                runtime.ReportException(e);
            }
        }
    }

    private static bool Wants(BehaviourInfo info, Channel channel) => channel switch
    {
        Channel.Trigger => info.Trigger,
        Channel.Collision => info.Collision,
        Channel.Trigger2D => info.Trigger2D,
        _ => info.Collision2D,
    };
}
