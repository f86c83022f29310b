namespace FuseDrop.EndToEnd;

/// <summary>A fresh temporary folder for one test, removed with everything in it when the test ends.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder(string prefix) => path = Directory.CreateTempSubdirectory(prefix).FullName;

    public string path { get; }

    public void Dispose()
    {
        try { Directory.Delete(path, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* a game still closing may hold a file */ }
    }
}
