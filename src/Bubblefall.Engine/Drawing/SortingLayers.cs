namespace Bubblefall.Engine.Drawing;

/// <summary>The named sorting layers of world sprites, back to front; "Default" always exists.</summary>
public sealed class SortingLayers
{
    private readonly List<string> _names = ["Default"];

    /// <summary>The layer names, back to front.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>Replaces the layer order; "Default" is kept, at the front of the list when not named.</summary>
    public void Define(params string[] backToFront)
    {
        _names.Clear();
        if (!backToFront.Contains("Default"))
            _names.Add("Default");
        _names.AddRange(backToFront.Distinct());
    }

    /// <summary>The index of a layer; an unknown name is logged once and sorts as "Default".</summary>
    public int IndexOf(string name)
    {
        var index = _names.IndexOf(name);
        if (index >= 0)
            return index;
        Diagnostics.Log.Warning($"Unknown sorting layer \"{name}\"; drawn as \"Default\".");
        _names.Insert(_names.IndexOf("Default") + 1, name);
        return _names.IndexOf(name);
    }
}
