using System.Text;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.UI;

/// <summary>
/// Fills the <see cref="Text"/> on its object with the text of <see cref="key"/> in the current language,
/// replacing named parameters written as <c>{name}</c>. Renders again when the key, a parameter or the
/// language changes.
/// </summary>
public sealed class LocalizedText : Component
{
    private static readonly StringBuilder Builder = new();
    private readonly List<(string name, string value)> _parameters = new();
    private string _key = "";
    private int _renderedVersion = -1;

    public string key
    {
        get => _key;
        set
        {
            _key = value ?? "";
            Render();
        }
    }

    /// <summary>Sets a named parameter; the label renders at once.</summary>
    public void SetParameter(string name, string value)
    {
        var i = _parameters.Count - 1;
        while (i >= 0 && _parameters[i].name != name) i--;
        if (i >= 0)
        {
            if (_parameters[i].value == value) return;
            _parameters[i] = (name, value);
        }
        else
        {
            _parameters.Add((name, value));
        }
        Render();
    }

    protected internal override void OnEnable()
    {
        UIText.Add(this);
        if (_renderedVersion != UIText.languageVersion) Render();
    }

    protected internal override void OnDisable() => UIText.Remove(this);
    protected internal override void OnDestroy() => UIText.Remove(this);

    internal void Render()
    {
        var label = gameObject.GetComponent<Text>();
        if (label == null) return;
        _renderedVersion = UIText.languageVersion;
        if (_key.Length == 0) return;
        var template = UIText.Get(_key);
        label.text = _parameters.Count == 0 ? template : Fill(template);
    }

    private string Fill(string template)
    {
        Builder.Clear();
        var i = 0;
        while (i < template.Length)
        {
            var open = template.IndexOf('{', i);
            if (open < 0) break;
            var close = template.IndexOf('}', open + 1);
            if (close < 0) break;
            Builder.Append(template, i, open - i);
            var name = template.AsSpan(open + 1, close - open - 1);
            var found = false;
            foreach (var (n, v) in _parameters)
            {
                if (!name.SequenceEqual(n)) continue;
                Builder.Append(v);
                found = true;
                break;
            }
            // An unknown name stays as written, so a missing parameter is visible.
            if (!found) Builder.Append(template, open, close - open + 1);
            i = close + 1;
        }
        Builder.Append(template, i, template.Length - i);
        return Builder.ToString();
    }
}
