namespace FuseDrop.Data;

/// <summary>A table as the loader sees it, without knowing its record class at compile time.</summary>
public interface IDataTable
{
    Type ItemType { get; }

    void Append(object item);

    /// <summary>Rebuilds the key index from the records.</summary>
    void Initialize();
}
