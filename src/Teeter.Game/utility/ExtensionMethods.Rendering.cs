namespace Zumbra;

public static partial class ExtensionMethods
{
    /// <summary>
    /// A box grown from an empty one at the world origin to hold the corners of every renderer below
    /// <paramref name="root"/>, inactive ones included; it therefore always holds the origin.
    /// </summary>
    public static Bounds GetHierarchyBounds(this Transform root)
    {
        var box = new Bounds(Vector3.Zero, Vector3.Zero);
        foreach (var renderer in root.gameObject.GetComponentsInChildren<Renderer>(true))
        {
            var b = renderer.bounds;
            box.Encapsulate(b.min);
            box.Encapsulate(b.max);
        }
        return box;
    }
}
