using System.Numerics;

namespace Bubblefall.Engine.Core;

/// <summary>A named object in a scene: a transform, a place in the hierarchy and a list of components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private readonly List<SceneObject> _children = [];
    private bool _activeSelf = true;
    private Vector2 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;
    private Matrix3x2 _localToWorld;
    private bool _localToWorldKnown;
    private string _tag = "";
    private int _layer;

    internal SceneObject(GameRuntime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
        Id = runtime.NextObjectId();
    }

    /// <summary>The runtime the object lives in.</summary>
    public GameRuntime Runtime { get; }

    /// <summary>A number unique within the runtime, in order of creation.</summary>
    public long Id { get; }

    /// <summary>The object's name, used by find by name and by path.</summary>
    public string Name { get; set; }

    /// <summary>A free label used by find by tag; empty when untagged.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value)
                return;
            Runtime.Retag(this, _tag, value);
            _tag = value;
        }
    }

    /// <summary>The physics layer index (0 is "Default").</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value)
                return;
            _layer = value;
            Runtime.SceneChanges++;
        }
    }

    /// <summary>The parent object, or null for a root object.</summary>
    public SceneObject? Parent { get; private set; }

    /// <summary>The children in order.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>True when the object is kept across scene loads.</summary>
    public bool KeptAcrossLoads { get; private set; }

    /// <summary>True once destroyed (the object leaves the scene at the end of the frame).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool ActiveInHierarchy => _activeSelf && (Parent?.ActiveInHierarchy ?? true);

    /// <summary>Position relative to the parent.</summary>
    public Vector2 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; TransformChanged(); }
    }

    /// <summary>Rotation relative to the parent, in degrees counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; TransformChanged(); }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector2 LocalScale
    {
        get => _localScale;
        set { _localScale = value; TransformChanged(); }
    }

    /// <summary>Incremented whenever this object's or a parent's transform changes; physics uses it to follow moved parents.</summary>
    public int TransformVersion { get; private set; }

    /// <summary>Position in the world.</summary>
    public Vector2 Position
    {
        get => Parent is null ? _localPosition : Vector2.Transform(_localPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent is null ? value : Vector2.Transform(value, Parent.WorldToLocal);
    }

    /// <summary>Rotation in the world, in degrees counter-clockwise.</summary>
    public float Rotation
    {
        get => _localRotation + (Parent?.Rotation ?? 0f);
        set => LocalRotation = value - (Parent?.Rotation ?? 0f);
    }

    /// <summary>Scale in the world (the product of the scales up the hierarchy).</summary>
    public Vector2 Scale => _localScale * (Parent?.Scale ?? Vector2.One);

    /// <summary>The matrix taking local coordinates of this object to world coordinates.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            // Kept until this object or a parent moves: a field's balls read it many times a frame.
            if (_localToWorldKnown)
                return _localToWorld;
            var local = Matrix3x2.CreateScale(_localScale)
                * Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(_localPosition);
            _localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
            _localToWorldKnown = true;
            return _localToWorld;
        }
    }

    /// <summary>The matrix taking world coordinates to this object's local coordinates.</summary>
    public Matrix3x2 WorldToLocal => Matrix3x2.Invert(LocalToWorld, out var inverse) ? inverse : Matrix3x2.Identity;

    /// <summary>Turns the object on or off; its components are enabled or disabled at once.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
            return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        if (wasActive != ActiveInHierarchy)
            RefreshHierarchy();
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>; it wakes at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component made by the caller (so it can be configured before it wakes, through an initializer).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Object is not null)
            throw new InvalidOperationException($"The component {component.GetType().Name} already belongs to an object.");
        component.Object = this;
        _components.Add(component);
        component.RefreshEnabledState();
        return component;
    }

    /// <summary>Removes and destroys one component.</summary>
    public void RemoveComponent(Component component)
    {
        if (!_components.Remove(component))
            return;
        component.RunDestroy();
    }

    /// <summary>The first component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
            if (component is T match && !component.IsDestroyed)
                return match;
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object.</summary>
    public IEnumerable<T> GetComponents<T>() where T : class =>
        _components.Where(c => !c.IsDestroyed).OfType<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        if (GetComponent<T>() is { } own)
            return own;
        foreach (var child in _children)
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and below it, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectComponents(found, includeInactive);
        return found;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class =>
        GetComponent<T>() ?? Parent?.GetComponentInParent<T>();

    /// <summary>Moves this object under <paramref name="parent"/> (null makes it a root), keeping its world position unless told otherwise.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this)
                throw new InvalidOperationException($"\"{Name}\" cannot become a child of its own descendant \"{parent!.Name}\".");
        var wasActive = ActiveInHierarchy;
        var position = Position;
        var rotation = Rotation;
        if (Parent is null)
            Runtime.RemoveRoot(this);
        else
            Detach(Parent._children, this);
        Parent = parent;
        if (parent is null)
            Runtime.AddRoot(this);
        else
            Append(parent._children, this);
        if (keepWorldPosition)
        {
            Position = position;
            Rotation = rotation;
        }
        else
        {
            TransformChanged();
        }
        if (wasActive != ActiveInHierarchy)
            RefreshHierarchy();
    }

    /// <summary>The child at the end of a "/"-separated path of child names, searching inactive children too; null when absent.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current._children.FirstOrDefault(c => c.Name == part && !c.IsDestroyed);
            if (current is null)
                return null;
        }
        return current;
    }

    /// <summary>The first descendant with the given name, depth first, inactive ones included.</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (var child in _children)
        {
            if (child.IsDestroyed)
                continue;
            if (child.Name == name)
                return child;
            if (child.FindDescendant(name) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Keeps this object (and its children) alive across scene loads; a child is first moved to the root.</summary>
    public void KeepAcrossLoads()
    {
        if (Parent is not null)
            SetParent(null);
        KeptAcrossLoads = true;
    }

    /// <summary>Destroys the object and its children at the end of the current frame.</summary>
    public void Destroy() => Runtime.Destroy(this);

    /// <summary>Path of names from the root, for log lines.</summary>
    public string PathName => Parent is null ? Name : $"{Parent.PathName}/{Name}";

    /// <inheritdoc />
    public override string ToString() => PathName;

    /// <summary>True once the object has left the scene for good.</summary>
    internal bool IsTornDown { get; private set; }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var child in _children)
            child.MarkDestroyed();
    }

    /// <summary>Runs the destruction of the components and children, deepest first, and detaches from the parent.</summary>
    internal void TearDown()
    {
        if (IsTornDown)
            return;
        IsTornDown = true;
        IsDestroyed = true;
        foreach (var child in _children.ToArray())
            child.TearDown();
        foreach (var component in _components.ToArray())
            component.RunDestroy();
        Runtime.Retag(this, _tag, "");
        if (Parent is null)
            Runtime.RemoveRoot(this);
        else if (!Parent.IsDestroyed)
            Detach(Parent._children, this);
    }

    /// <summary>True when the object is in the scene and active: neither it nor a parent is destroyed or inactive.</summary>
    internal bool IsLiveAndActive
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
                if (o.IsDestroyed || !o._activeSelf)
                    return false;
            return true;
        }
    }

    /// <summary>The place among its siblings (or among the roots).</summary>
    internal int SiblingIndex { get; private set; }

    /// <summary>Adds <paramref name="item"/> at the end of a list of siblings.</summary>
    internal static void Append(List<SceneObject> siblings, SceneObject item)
    {
        item.SiblingIndex = siblings.Count;
        siblings.Add(item);
        item.Runtime.HierarchyChanges++;
    }

    /// <summary>Takes <paramref name="item"/> out of a list of siblings; the ones after it move up.</summary>
    internal static void Detach(List<SceneObject> siblings, SceneObject item)
    {
        var index = item.SiblingIndex;
        if (index >= siblings.Count || siblings[index] != item)
            index = siblings.IndexOf(item);
        if (index < 0)
            return;
        siblings.RemoveAt(index);
        for (var i = index; i < siblings.Count; i++)
            siblings[i].SiblingIndex = i;
        item.Runtime.HierarchyChanges++;
    }

    /// <summary>Orders two objects as a depth-first walk from the roots meets them: a parent before its children, siblings in order.</summary>
    internal static int CompareInHierarchy(SceneObject a, SceneObject b)
    {
        if (a == b)
            return 0;
        if (a.Parent == b.Parent)
            return a.SiblingIndex.CompareTo(b.SiblingIndex);
        var (depthA, depthB) = (a.Depth, b.Depth);
        var (x, y) = (a, b);
        for (var d = depthA; d > depthB; d--)
            x = x.Parent!;
        for (var d = depthB; d > depthA; d--)
            y = y.Parent!;
        if (x == y)
            return depthA.CompareTo(depthB);
        while (x.Parent != y.Parent)
            (x, y) = (x.Parent!, y.Parent!);
        return x.SiblingIndex.CompareTo(y.SiblingIndex);
    }

    private int Depth
    {
        get
        {
            var depth = 0;
            for (var p = Parent; p is not null; p = p.Parent)
                depth++;
            return depth;
        }
    }

    private void RefreshHierarchy()
    {
        foreach (var component in _components.ToArray())
            component.RefreshEnabledState();
        if (!ActiveInHierarchy)
            Runtime.Routines.StopAllOfObject(this);
        foreach (var child in _children.ToArray())
            if (child._activeSelf)
                child.RefreshHierarchy();
    }

    private void CollectComponents<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        found.AddRange(GetComponents<T>());
        foreach (var child in _children)
            child.CollectComponents(found, includeInactive);
    }

    private void TransformChanged()
    {
        _localToWorldKnown = false;
        TransformVersion++;
        Runtime.SceneChanges++;
        foreach (var child in _children)
            child.TransformChanged();
    }
}
