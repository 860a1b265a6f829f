namespace Teeter.Game.Content;

/// <summary>
/// Lays the active children of its element out in a grid of equal cells, rows filled left to right from the
/// top and each row centred: the shop's pager dots (one row) and its inventory buttons. It lays them out again
/// whenever the active children change.
/// </summary>
public sealed class ChildGrid : Behaviour
{
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing = new(12f, 12f);
    public int columns = 3;

    // The active children as last laid out, in order.
    private readonly List<Transform> _laidOut = new();

    protected override void LateUpdate()
    {
        if (!Unchanged()) Arrange();
    }

    private bool Unchanged()
    {
        int n = 0;
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.gameObject.activeSelf) continue;
            if (n >= _laidOut.Count || !ReferenceEquals(_laidOut[n], child)) return false;
            n++;
        }
        return n == _laidOut.Count;
    }

    private void Arrange()
    {
        _laidOut.Clear();
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).gameObject.activeSelf) _laidOut.Add(t.GetChild(i));
        int count = _laidOut.Count;
        int perRow = Math.Max(1, columns);
        for (int placed = 0; placed < count; placed++)
        {
            var rect = _laidOut[placed].GetComponent<RectTransform>();
            if (rect is null) continue;
            int row = placed / perRow, column = placed % perRow;
            int inRow = Math.Min(perRow, count - row * perRow);
            float width = inRow * cellSize.X + (inRow - 1) * spacing.X;
            float x = -width / 2f + cellSize.X / 2f + column * (cellSize.X + spacing.X);
            float y = -cellSize.Y / 2f - row * (cellSize.Y + spacing.Y);
            rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(x, y), cellSize);
        }
    }
}
