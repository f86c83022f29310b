namespace FuseDrop.EndToEnd;

/// <summary>The temporary folders a test class makes as it goes, all removed when the test ends.</summary>
public sealed class TempFolders : IDisposable
{
    private readonly List<TempFolder> _folders = new();

    /// <summary>A fresh folder named after <paramref name="name"/>.</summary>
    public string New(string name)
    {
        var folder = new TempFolder($"fusedrop-e2e-{name}-");
        _folders.Add(folder);
        return folder.path;
    }

    public void Dispose()
    {
        foreach (var folder in _folders) folder.Dispose();
    }
}
