namespace Teeter.Engine;

/// <summary>
/// The bindings of a control's event: persistent calls (kept in templates, re-pointed in copies) and
/// listeners added at run time (not copied). Persistent calls run first, then listeners, in the order added.
/// </summary>
[Serializable]
public abstract class UiEventBase : ICopiedData
{
    /// <summary>The bindings made when the scene is built.</summary>
    public List<PersistentCall> persistentCalls = new();

    /// <summary>Number of persistent calls.</summary>
    public int GetPersistentEventCount() => persistentCalls.Count;

    /// <summary>The target of the persistent call at <paramref name="index"/>.</summary>
    public EngineObject? GetPersistentTarget(int index) => persistentCalls[index].target;

    /// <summary>The method name of the persistent call at <paramref name="index"/>.</summary>
    public string GetPersistentMethodName(int index) => persistentCalls[index].methodName;

    /// <summary>Binds a parameterless method of <paramref name="target"/> by name.</summary>
    public PersistentCall AddPersistentListener(EngineObject target, string methodName) => Add(target, methodName, PersistentCallArgument.None);

    /// <summary>Binds a method taking an int, called with <paramref name="value"/>.</summary>
    public PersistentCall AddPersistentListener(EngineObject target, string methodName, int value)
    {
        var c = Add(target, methodName, PersistentCallArgument.Int);
        c.intArgument = value;
        return c;
    }

    /// <summary>Binds a method taking a float, called with <paramref name="value"/>.</summary>
    public PersistentCall AddPersistentListener(EngineObject target, string methodName, float value)
    {
        var c = Add(target, methodName, PersistentCallArgument.Float);
        c.floatArgument = value;
        return c;
    }

    /// <summary>Binds a method taking a string, called with <paramref name="value"/>.</summary>
    public PersistentCall AddPersistentListener(EngineObject target, string methodName, string value)
    {
        var c = Add(target, methodName, PersistentCallArgument.String);
        c.stringArgument = value ?? "";
        return c;
    }

    /// <summary>Binds a method taking a bool, called with <paramref name="value"/>.</summary>
    public PersistentCall AddPersistentListener(EngineObject target, string methodName, bool value)
    {
        var c = Add(target, methodName, PersistentCallArgument.Bool);
        c.boolArgument = value;
        return c;
    }

    /// <summary>Binds a method taking an object, called with <paramref name="value"/> (re-pointed in copies too).</summary>
    public PersistentCall AddPersistentListener(EngineObject target, string methodName, EngineObject value)
    {
        var c = Add(target, methodName, PersistentCallArgument.Object);
        c.objectArgument = value;
        return c;
    }

    /// <summary>Adds a persistent call (subclasses offer the typed forms).</summary>
    protected PersistentCall Add(EngineObject target, string methodName, PersistentCallArgument argument)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        var c = new PersistentCall { target = target, methodName = methodName, argument = argument };
        persistentCalls.Add(c);
        return c;
    }

    /// <summary>Removes every persistent call.</summary>
    public void RemovePersistentListeners() => persistentCalls.Clear();

    /// <summary>Runs the persistent calls in order with the event's value.</summary>
    protected void InvokePersistent(object? value, Type? valueType)
    {
        var calls = persistentCalls;
        for (int i = 0; i < calls.Count; i++) calls[i].Invoke(value, valueType);
    }
}
