namespace Movra;

/// <summary>A watcher fed by a 2D trigger volume.</summary>
public class CoreTrigger2D : CoreVisibleTrigger
{
    protected override void OnTriggerEnter2D(Collider2D other) => OnEnter(other.transform);

    protected override void OnTriggerExit2D(Collider2D other) => OnExit(other.transform);
}
