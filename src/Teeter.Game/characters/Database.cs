using Movra;

/// <summary>A scene manager slot kept for content; it holds nothing.</summary>
public sealed class Database : ComponentSingleton<Database>
{
}
