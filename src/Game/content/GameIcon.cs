namespace FuseDrop.Content;

/// <summary>The window icon: the packaged pictures under Resources/Icon, one per size.</summary>
public static class GameIcon
{
    public const string Folder = "Icon";

    public static IReadOnlyList<string> Files()
    {
        var files = new List<string>();
        foreach (var path in Resources.ListFolder(Folder, ".png"))
            if (Resources.FindFile(path) is { } file) files.Add(file);
        return files;
    }
}
