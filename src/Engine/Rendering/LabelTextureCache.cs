namespace FuseDrop.Engine.Rendering;

/// <summary>
/// One entry per distinct label text, made on first request and kept until <see cref="Clear"/>:
/// every label showing "16" shares one texture, and no frame builds one again.
/// </summary>
public sealed class LabelTextureCache<T> where T : class
{
    private readonly Dictionary<string, T> _entries = new(StringComparer.Ordinal);
    private readonly Func<string, T> _create;
    private readonly Action<T>? _release;

    public LabelTextureCache(Func<string, T> create, Action<T>? release = null)
    {
        _create = create;
        _release = release;
    }

    public int Count => _entries.Count;

    /// <summary>How many entries were ever made; stays put while texts repeat.</summary>
    public int created { get; private set; }

    public T Get(string text)
    {
        if (_entries.TryGetValue(text, out var entry)) return entry;
        entry = _create(text);
        _entries.Add(text, entry);
        created++;
        return entry;
    }

    /// <summary>Releases and forgets every entry.</summary>
    public void Clear()
    {
        if (_release != null)
            foreach (var e in _entries.Values) _release(e);
        _entries.Clear();
    }
}
