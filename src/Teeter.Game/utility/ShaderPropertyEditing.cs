namespace Zumbra.Rendering;

/// <summary>
/// Drives one global shader property from its fields: each frame the value of the chosen kind is sent when it
/// changed since it was last sent, and always on the first frame.
/// </summary>
public class ShaderPropertyEditing : Behaviour
{
    /// <summary>The kind of value that is sent.</summary>
    public enum PropertyType
    {
        FLOAT = 0,
        COLOR = 1,
        VECTOR = 2,
    }

    [SerializeField] private string property = "_Shininess";
    [SerializeField] private PropertyType propertyType;

    public Color colorValue;
    public float floatValue;
    public Vector4 vectorValue;

    private float lastFloatValue;
    private Color lastColorValue;
    private Vector4 lastVectorValue;

    [SerializeField] private bool forceUpdate = true;

    /// <summary>The name of the global property.</summary>
    public string Property => property;

    /// <summary>Sets which property is driven and as what; the scene builders call it before the first frame.</summary>
    internal void Configure(string propertyName, PropertyType type)
    {
        property = propertyName;
        propertyType = type;
    }

    /// <summary>Stores a value; it is sent at the next frame.</summary>
    public void SetFloatValue(float value) => floatValue = value;

    public void SetColorValue(Color value) => colorValue = value;

    public void SetVectorValue(Vector4 value) => vectorValue = value;

    protected override void Update()
    {
        switch (propertyType)
        {
            case PropertyType.FLOAT when forceUpdate || floatValue != lastFloatValue:
                lastFloatValue = floatValue;
                Shader.SetGlobalFloat(property, floatValue);
                break;
            case PropertyType.COLOR when forceUpdate || colorValue != lastColorValue:
                lastColorValue = colorValue;
                Shader.SetGlobalColor(property, colorValue);
                break;
            case PropertyType.VECTOR when forceUpdate || vectorValue != lastVectorValue:
                lastVectorValue = vectorValue;
                Shader.SetGlobalVector(property, vectorValue);
                break;
        }
        forceUpdate = false;
    }
}
