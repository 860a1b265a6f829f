namespace Teeter.Game.Content;

/// <summary>
/// Lays the active children of its element out in a grid of equal cells, rows filled left to right from the
/// top and each row centred: the shop's pager dots (one row) and its inventory buttons. It lays them out again
/// whenever the number of active children changes.
/// </summary>
public sealed class ChildGrid : Behaviour
{
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing = new(12f, 12f);
    public int columns = 3;

    private int _laidOut = -1;

    protected override void LateUpdate()
    {
        int count = ActiveChildren();
        if (count != _laidOut) Arrange(count);
    }

    private int ActiveChildren()
    {
        int count = 0;
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).gameObject.activeSelf) count++;
        return count;
    }

    private void Arrange(int count)
    {
        _laidOut = count;
        int perRow = Math.Max(1, columns);
        var t = transform;
        int placed = 0;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.gameObject.activeSelf) continue;
            var rect = child.GetComponent<RectTransform>();
            if (rect is null) continue;
            int row = placed / perRow, column = placed % perRow;
            int inRow = Math.Min(perRow, count - row * perRow);
            float width = inRow * cellSize.X + (inRow - 1) * spacing.X;
            float x = -width / 2f + cellSize.X / 2f + column * (cellSize.X + spacing.X);
            float y = -cellSize.Y / 2f - row * (cellSize.Y + spacing.Y);
            rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(x, y), cellSize);
            placed++;
        }
    }
}
