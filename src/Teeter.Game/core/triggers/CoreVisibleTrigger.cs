namespace Movra;

/// <summary>
/// Keeps the objects of chosen tags that are inside a volume, in order of entry. Subclasses connect it to the
/// physics notifications; an owner that wants destroyed objects dropped calls <see cref="CoreUpdate"/>.
/// </summary>
public class CoreVisibleTrigger : Behaviour
{
    /// <summary>The tags of the objects to watch (compared exactly).</summary>
    public List<string> listTag = new();

    /// <summary>The watched objects inside, in order of entry, each once. Emptied whenever the watcher becomes active.</summary>
    public List<Transform> listObject = new();

    protected override void OnEnable() => listObject = new List<Transform>();

    /// <summary>Lists <paramref name="target"/> when it carries a watched tag and is not listed yet.</summary>
    protected virtual void OnEnter(Transform target)
    {
        if (!listObject.Contains(target) && CheckTag(target.tag)) listObject.Add(target);
    }

    /// <summary>Drops <paramref name="target"/> from the list.</summary>
    protected virtual void OnExit(Transform target) => listObject.Remove(target);

    /// <summary>Drops the listed objects that were destroyed since they entered.</summary>
    public void CoreUpdate() => ListControl();

    private void ListControl()
    {
        for (int i = listObject.Count - 1; i >= 0; i--)
            if (!listObject[i].Exists()) listObject.RemoveAt(i);
    }

    /// <summary>True when <paramref name="tag"/> is one of the watched tags.</summary>
    protected bool CheckTag(string tag) => listTag.Contains(tag);
}
