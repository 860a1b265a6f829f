namespace Teeter.Desktop.Hosting;

/// <summary>Finds the demo scene for a command-line switch among this assembly's <see cref="IDemoScene"/> types.</summary>
internal static class DemoScenes
{
    public static IDemoScene? Find(string demoSwitch)
    {
        foreach (var type in typeof(DemoScenes).Assembly.GetTypes())
        {
            if (type.IsAbstract || type.IsInterface || !typeof(IDemoScene).IsAssignableFrom(type)) continue;
            if (type.GetConstructor(Type.EmptyTypes) is null) continue;
            var scene = (IDemoScene)Activator.CreateInstance(type)!;
            if (scene.Switch == demoSwitch) return scene;
        }
        return null;
    }
}
