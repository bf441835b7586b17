using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Engine.Data;

/// <summary>Read-only text assets under a content folder, found by a path without extension ("Levels/12" → Levels/12.txt).</summary>
public sealed class Resources
{
    private const string ContentFolderName = "content";

    // Tried in this order after the path itself has been checked.
    private static readonly string[] Extensions = [".txt", ".json", ""];

    // The largest game document is a few kilobytes; anything near this is not one of ours.
    private const int MaxResourceBytes = 4 * 1024 * 1024;

    private readonly string _contentRoot;

    /// <summary>Serves the assets under <paramref name="contentRoot"/>.</summary>
    public Resources(string contentRoot) => _contentRoot = Path.GetFullPath(contentRoot);

    /// <summary>The full path of the content folder.</summary>
    public string ContentRoot => _contentRoot;

    /// <summary>
    /// Returns the text of the asset at <paramref name="path"/> (trying .txt, then .json, then the exact name), or null with a
    /// warning when it is missing, unreadable, or the path would leave the content folder.
    /// </summary>
    public string? LoadText(string path)
    {
        var fullPath = ResolveInsideRoot(path);
        if (fullPath is null)
        {
            Log.Warning($"Resource path \"{path}\" is not a relative path inside the content folder {_contentRoot}; ignored.");
            return null;
        }

        foreach (var extension in Extensions)
        {
            var candidate = fullPath + extension;
            if (File.Exists(candidate))
                return ReadText(path, candidate);
        }
        Log.Warning($"Resource \"{path}\" not found in {_contentRoot} (tried .txt, .json and the exact name).");
        return null;
    }

    /// <summary>
    /// Finds the content folder: the one next to the executable, else the first found walking up from the current
    /// directory; when there is none, logs a warning and returns the (missing) one next to the executable.
    /// </summary>
    public static string FindContentRoot() => FindContentRoot(AppContext.BaseDirectory, Directory.GetCurrentDirectory());

    internal static string FindContentRoot(string executableFolder, string currentDirectory)
    {
        var besideExecutable = Path.Combine(executableFolder, ContentFolderName);
        if (Directory.Exists(besideExecutable))
            return Path.GetFullPath(besideExecutable);

        for (var folder = new DirectoryInfo(currentDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, ContentFolderName);
            if (Directory.Exists(candidate))
                return candidate;
        }
        Log.Warning($"No \"{ContentFolderName}\" folder next to {executableFolder} or above {currentDirectory}; every asset will be missing.");
        return Path.GetFullPath(besideExecutable);
    }

    private string? ResolveInsideRoot(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path))
            return null;

        var segments = path.Split('/', '\\');
        if (segments.Contains(".."))
            return null;

        var fullPath = Path.GetFullPath(Path.Combine([_contentRoot, .. segments]));
        return fullPath.StartsWith(_contentRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? fullPath : null;
    }

    private static string? ReadText(string path, string file)
    {
        try
        {
            if (TextFile.TryRead(file, MaxResourceBytes, out var text, out var problem))
                return text;
            Log.Warning($"Resource \"{path}\" is not read from {file}: {problem}.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Resource \"{path}\" cannot be read from {file}: {e.Message}");
            return null;
        }
    }
}
