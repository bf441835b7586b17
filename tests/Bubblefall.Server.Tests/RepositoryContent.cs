namespace Bubblefall.Server.Tests;

/// <summary>The repository's folders, found by walking up from the test binaries.</summary>
internal static class RepositoryContent
{
    /// <summary>The content folder with RemoteDefaults/.</summary>
    public static string Folder() => Path.Combine(Root(), "content");

    /// <summary>The repository's top folder.</summary>
    public static string Root()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Bubblefall.sln")))
                return folder.FullName;
        }
        throw new DirectoryNotFoundException($"no Bubblefall.sln above {AppContext.BaseDirectory}");
    }
}
