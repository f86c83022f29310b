using System.Text.Json.Nodes;

namespace FuseDrop.Core;

/// <summary>
/// A player's choice kept in settings.json: an observable value with its member name, its default, and how it
/// is read from and written to the file. A value the file gives that the setting cannot use is replaced by the
/// nearest one it can (or its default) and a warning names both. Main thread.
/// </summary>
public abstract class Setting<T> : Observable<T>, ISetting
{
    protected Setting(string name, T fallback) : base(fallback)
    {
        this.name = name;
        this.fallback = fallback;
    }

    public string name { get; }

    /// <summary>The value when the file says nothing, or nothing usable.</summary>
    public T fallback { get; }

    public void Read(GameSettings settings, string path)
    {
        var node = settings.Find(path);
        if (node == null) return;
        if (TryRead(node, out var value, out var usable))
        {
            Value = value;
            return;
        }
        Value = usable;
        Log.Warn($"Settings: '{path}' is {node.ToJsonString()}, not {Allowed}; using {ToJson().ToJsonString()}.");
    }

    /// <summary>
    /// Reads <paramref name="node"/>: true with the value when it is one the setting allows, else false with the
    /// value to use instead in <paramref name="usable"/>.
    /// </summary>
    protected abstract bool TryRead(JsonNode node, out T value, out T usable);

    /// <summary>What the setting allows, for the warning about a value it cannot use.</summary>
    protected abstract string Allowed { get; }

    public abstract JsonNode ToJson();

    public void OnChange(Action handler) => Changed += _ => handler();
}
