namespace FuseDrop.Engine.Localization;

/// <summary>
/// One localised label: a key plus named parameters. <see cref="text"/> is rebuilt only when a
/// parameter or the language changed, so reading it every frame allocates nothing.
/// </summary>
public sealed class LocalizedText
{
    private readonly Dictionary<string, string> _parameters = new();
    private readonly string _key;
    private string? _text;
    private int _version = -1;

    public LocalizedText(string key) => _key = key;

    public void SetParameter(string name, string value)
    {
        if (_parameters.TryGetValue(name, out var old) && old == value) return;
        _parameters[name] = value;
        _text = null;
    }

    /// <summary>The label in the current language with its parameters filled in.</summary>
    public string text
    {
        get
        {
            if (_text == null || _version != Localizer.Version)
            {
                _text = Localizer.Get(_key, _parameters);
                _version = Localizer.Version;
            }
            return _text;
        }
    }

    public override string ToString() => text;
}
