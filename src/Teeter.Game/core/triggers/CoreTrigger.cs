namespace Movra;

/// <summary>A watcher fed by a 3D trigger volume.</summary>
public class CoreTrigger : CoreVisibleTrigger
{
    protected override void OnTriggerEnter(Collider other) => OnEnter(other.transform);

    protected override void OnTriggerExit(Collider other) => OnExit(other.transform);
}
