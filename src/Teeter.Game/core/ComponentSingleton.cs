namespace Movra;

/// <summary>
/// Base of the managers that are scene components. <see cref="Instance"/> returns the live component of the
/// type, finding it in the loaded scenes or creating an object for it when there is none.
/// </summary>
public abstract class ComponentSingleton<T> : Behaviour where T : Component, new()
{
    protected static T? instance;

    static ComponentSingleton() => SingletonSlots.Track(static () => instance = null);

    /// <summary>The one component of this type: the stored one while its object lives, else found, else created.</summary>
    public static T Instance
    {
        get
        {
            if (instance.Exists()) return instance;
            instance = Object.FindObjectOfType<T>();
            if (!instance.Exists())
            {
                var name = TypeNames.FullName(typeof(T));
                instance = new GameObject(name).AddComponent<T>();
            }
            if (!instance.Exists())
            {
                Log.Error("An instance of " + TypeNames.FullName(typeof(T)) + " is not found or can't be created !!!");
                instance = null;
            }
            return instance!;
        }
    }

    /// <summary>Forgets the stored component (the component itself stays).</summary>
    public static void Delete()
    {
        Log.Line("Deleting ComponentSingleton of type: " + TypeNames.FullName(typeof(T)));
        instance = null;
    }
}
