namespace FuseDrop.Core;

/// <summary>A setting that is one of a short list, as a settings page shows it: a strip of names, one picked.</summary>
public interface IChoiceSetting
{
    int count { get; }

    /// <summary>The language-table key of the name of choice <paramref name="index"/>.</summary>
    string LabelKey(int index);

    /// <summary>The choice the setting holds now.</summary>
    int index { get; }

    void Pick(int index);

    /// <summary>Raised after the setting changed, however it changed.</summary>
    event Action? picked;
}
