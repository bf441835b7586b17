using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Engine.Audio;

/// <summary>
/// Named groups that sources play through, arranged in a tree under "Master", and named volume parameters in
/// decibels that set the groups' gains. A group sounds at the product of the gains of itself and every group above it.
/// </summary>
/// <remarks>By default "Master" holds "Music" and "SFX", driven by "MasterVolume", "MusicVolume" and "SFXVolume".</remarks>
public sealed class AudioMixer
{
    /// <summary>The quietest level; at or below it a group is silent.</summary>
    public const float SilentDecibels = -80f;

    /// <summary>The loudest level a parameter accepts.</summary>
    public const float MaximumDecibels = 20f;

    /// <summary>The root group every other group plays through.</summary>
    public const string MasterGroup = "Master";

    private readonly Dictionary<string, string?> _parentOfGroup = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (string Group, float Decibels)> _parameters = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);

    /// <summary>Creates the default mixer: "Master" with "Music" and "SFX" under it, each with its volume parameter at 0 dB.</summary>
    public AudioMixer()
    {
        _parentOfGroup[MasterGroup] = null;
        ExposeParameter("MasterVolume", MasterGroup);
        AddGroup("Music", MasterGroup, "MusicVolume");
        AddGroup("SFX", MasterGroup, "SFXVolume");
    }

    /// <summary>Adds a group under <paramref name="parent"/>, with an optional volume parameter at 0 dB; an existing name or unknown parent is logged and ignored.</summary>
    public void AddGroup(string name, string parent = MasterGroup, string? parameter = null)
    {
        if (_parentOfGroup.ContainsKey(name))
        {
            Log.Warning($"The audio group \"{name}\" exists already.");
            return;
        }
        if (!_parentOfGroup.ContainsKey(parent))
        {
            Log.Warning($"The audio group \"{name}\" names an unknown parent \"{parent}\"; it is not added.");
            return;
        }
        _parentOfGroup[name] = parent;
        if (parameter is not null)
            ExposeParameter(parameter, name);
    }

    /// <summary>True when the group exists.</summary>
    public bool HasGroup(string name) => _parentOfGroup.ContainsKey(name);

    /// <summary>
    /// Makes <paramref name="parameter"/> a volume of <paramref name="group"/>, starting at 0 dB; a group driven by
    /// several parameters sounds at their sum in decibels. An unknown group is logged and ignored.
    /// </summary>
    public void ExposeParameter(string parameter, string group)
    {
        if (!_parentOfGroup.ContainsKey(group))
        {
            Log.Warning($"The audio parameter \"{parameter}\" names an unknown group \"{group}\".");
            return;
        }
        _parameters[parameter] = (group, 0f);
    }

    /// <summary>Sets a volume parameter in decibels, kept between −80 and +20; false (logged once) for an unknown parameter.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!_parameters.TryGetValue(parameter, out var current))
        {
            ReportUnknown($"parameter \"{parameter}\"");
            return false;
        }
        _parameters[parameter] = current with { Decibels = Math.Clamp(decibels, SilentDecibels, MaximumDecibels) };
        return true;
    }

    /// <summary>Reads a volume parameter in decibels; false (and 0) for an unknown parameter.</summary>
    public bool GetFloat(string parameter, out float decibels)
    {
        var known = _parameters.TryGetValue(parameter, out var current);
        decibels = known ? current.Decibels : 0f;
        return known;
    }

    /// <summary>The linear gain a source playing through <paramref name="group"/> gets; an unknown group is logged once and plays through "Master".</summary>
    public float GetGroupVolume(string group)
    {
        if (!_parentOfGroup.ContainsKey(group))
        {
            ReportUnknown($"group \"{group}\"");
            group = MasterGroup;
        }
        var volume = 1f;
        for (string? current = group; current is not null; current = _parentOfGroup[current])
            volume *= OwnVolume(current);
        return volume;
    }

    /// <summary>The linear gain of a level in decibels: 10^(dB/20), and exactly 0 at −80 dB or below.</summary>
    public static float DecibelsToLinear(float decibels) =>
        decibels <= SilentDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    private float OwnVolume(string group)
    {
        var decibels = 0f;
        foreach (var (owner, level) in _parameters.Values)
        {
            if (owner != group)
                continue;
            if (level <= SilentDecibels)
                return 0f;
            decibels += level;
        }
        return DecibelsToLinear(decibels);
    }

    private void ReportUnknown(string what)
    {
        if (_reportedUnknown.Add(what))
            Log.Warning($"The audio mixer has no {what}.");
    }
}
