namespace Movra;

/// <summary>Base of the plain process-wide objects: created on first use, kept for the life of the process.</summary>
public abstract class Singleton<T> where T : class, new()
{
    protected static T? instance;

    static Singleton() => SingletonSlots.Track(static () => instance = null);

    public static T Instance => instance ??= new T();

    /// <summary>Forgets the stored object; the next <see cref="Instance"/> makes a new one.</summary>
    public static void Delete()
    {
        Log.Line("Deleting Singleton with type: " + TypeNames.FullName(typeof(T)));
        instance = null;
    }
}
