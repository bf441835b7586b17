namespace Bubblefall.Engine.Core;

/// <summary>The objects carrying one tag, with their depth-first order kept until the hierarchy or the set changes.</summary>
internal sealed class TaggedObjects
{
    private readonly List<SceneObject> _ordered = [];
    private long _orderedAt = -1;

    public HashSet<SceneObject> Members { get; } = [];

    public void Add(SceneObject sceneObject)
    {
        if (Members.Add(sceneObject))
            _orderedAt = -1;
    }

    public void Remove(SceneObject sceneObject)
    {
        if (Members.Remove(sceneObject))
            _orderedAt = -1;
    }

    /// <summary>
    /// Every member in depth-first order. Members are always in the hierarchy, where that order is strict, so a
    /// filtered walk of this list is in the same order as sorting the filtered members.
    /// </summary>
    public List<SceneObject> Ordered(long hierarchyChanges)
    {
        if (_orderedAt == hierarchyChanges)
            return _ordered;
        _ordered.Clear();
        _ordered.AddRange(Members);
        _ordered.Sort(SceneObject.CompareInHierarchy);
        _orderedAt = hierarchyChanges;
        return _ordered;
    }
}
