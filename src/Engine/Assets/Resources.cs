using FuseDrop.Engine.Platform;

namespace FuseDrop.Engine.Assets;

/// <summary>
/// Packaged files by resource path, relative to the resources folder and without extension, as in
/// "DataTable/Tables/LevelDataTable" for "DataTable/Tables/LevelDataTable.bytes". Main thread only.
/// </summary>
public static class Resources
{
    private static string? _root;

    /// <summary>The resources folder; by default "Resources" beside the program.</summary>
    public static string Root
    {
        get => _root ??= Path.Combine(AppContext.BaseDirectory, "Resources");
        set => _root = Path.GetFullPath(value);
    }

    /// <summary>The file for a resource path: an exact match, else the first file of that name with any extension.</summary>
    public static string? FindFile(string resourcePath)
    {
        if (string.IsNullOrEmpty(resourcePath) || resourcePath.Contains("..")) return null;
        var full = Path.Combine(Root, resourcePath.Replace('/', Path.DirectorySeparatorChar));
        if (File.Exists(full)) return full;
        var dir = Path.GetDirectoryName(full);
        if (dir == null || !Directory.Exists(dir)) return null;
        // The names are compared here, not by a search pattern: Windows matches patterns itself (short 8.3
        // names too), and Wine's matcher finds nothing for "name.*".
        var stem = Path.GetFileName(full);
        string? found = null;
        foreach (var file in Directory.EnumerateFiles(dir))
            if (Path.GetFileNameWithoutExtension(file) == stem && (found == null || string.CompareOrdinal(file, found) < 0))
                found = file;
        return found;
    }

    /// <summary>The raw bytes of a resource, or null when there is none.</summary>
    public static byte[]? LoadBytes(string resourcePath)
    {
        var file = FindFile(resourcePath);
        return file == null ? null : File.ReadAllBytes(file);
    }

    public static string? LoadText(string resourcePath)
    {
        var file = FindFile(resourcePath);
        return file == null ? null : File.ReadAllText(file);
    }

    /// <summary>Resource paths (without extension) of the files directly in a folder whose extension is one of <paramref name="extensions"/>, sorted.</summary>
    public static IReadOnlyList<string> ListFolder(string folder, params string[] extensions)
    {
        var dir = Path.Combine(Root, folder.Replace('/', Path.DirectorySeparatorChar));
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        var list = new List<string>();
        foreach (var file in Directory.EnumerateFiles(dir))
        {
            var ext = Path.GetExtension(file);
            if (extensions.Length > 0 && !extensions.Contains(ext, StringComparer.OrdinalIgnoreCase)) continue;
            list.Add(folder.TrimEnd('/') + "/" + Path.GetFileNameWithoutExtension(file));
        }
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    static Resources() => EngineRuntime.Register(Reset);

    internal static void Reset() => _root = null;
}
