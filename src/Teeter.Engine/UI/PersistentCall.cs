using System.Reflection;

namespace Teeter.Engine;

/// <summary>
/// One control binding kept in the template: a target object and the name of a public method to call, with a
/// fixed argument or the event's own value. Copies of the template call the copied target.
/// </summary>
[Serializable]
public sealed class PersistentCall : ICopiedData
{
    private bool _reported;

    /// <summary>The component or game object whose method is called.</summary>
    public EngineObject? target;

    /// <summary>The public method called by name.</summary>
    public string methodName = "";

    /// <summary>What the call passes to the method.</summary>
    public PersistentCallArgument argument;

    /// <summary>The value passed for <see cref="PersistentCallArgument.Int"/>.</summary>
    public int intArgument;

    /// <summary>The value passed for <see cref="PersistentCallArgument.Float"/>.</summary>
    public float floatArgument;

    /// <summary>The value passed for <see cref="PersistentCallArgument.String"/>.</summary>
    public string stringArgument = "";

    /// <summary>The value passed for <see cref="PersistentCallArgument.Bool"/>.</summary>
    public bool boolArgument;

    /// <summary>The value passed for <see cref="PersistentCallArgument.Object"/> (re-pointed in copies).</summary>
    public EngineObject? objectArgument;

    /// <summary>Calls the method; a missing target is skipped, a missing method is logged once.</summary>
    internal void Invoke(object? dynamicValue, Type? dynamicType)
    {
        if (!target.Exists()) return;
        var (parameterType, value) = argument switch
        {
            PersistentCallArgument.None => ((Type?)null, (object?)null),
            PersistentCallArgument.Dynamic => (dynamicType, dynamicValue),
            PersistentCallArgument.Int => (typeof(int), intArgument),
            PersistentCallArgument.Float => (typeof(float), floatArgument),
            PersistentCallArgument.String => (typeof(string), stringArgument),
            PersistentCallArgument.Bool => (typeof(bool), boolArgument),
            _ => (objectArgument?.GetType() ?? typeof(EngineObject), objectArgument),
        };
        var method = BoundMethods.Find(target.GetType(), methodName, parameterType);
        if (method is null)
        {
            if (!_reported) Log.Warning("No method " + methodName + " on " + target + " for a control binding.");
            _reported = true;
            return;
        }
        try
        {
            method.Invoke(target, parameterType is null ? null : new[] { value });
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            Runtime.Current?.ReportException(e.InnerException);
        }
    }
}
