namespace Movra;

/// <summary>A watcher fed by 2D triggers and 2D collisions alike: touching counts as being inside.</summary>
public class TriggerView2D : CoreVisibleTrigger
{
    protected override void OnTriggerEnter2D(Collider2D other) => OnEnter(other.transform);

    protected override void OnCollisionEnter2D(Collision2D collision) => OnEnter(collision.collider.transform);

    protected override void OnCollisionExit2D(Collision2D collision) => OnExit(collision.collider.transform);

    protected override void OnTriggerExit2D(Collider2D other) => OnExit(other.transform);
}
