namespace Bubblefall.Game.Tests;

/// <summary>The repository's own content folder, found by walking up from the test binaries.</summary>
internal static class RepositoryContent
{
    public static string Folder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var content = Path.Combine(folder.FullName, "content");
            if (File.Exists(Path.Combine(content, "LevelEditorBase.json")))
                return content;
        }
        throw new DirectoryNotFoundException($"no content folder with LevelEditorBase.json above {AppContext.BaseDirectory}");
    }
}
