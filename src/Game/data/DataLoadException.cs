namespace FuseDrop.Data;

/// <summary>Shipped data the game cannot start without is missing or damaged; the message names the file and the fault.</summary>
public sealed class DataLoadException : Exception
{
    public DataLoadException(string file, string fault, Exception? inner = null)
        : base($"{file}: {fault}", inner)
    {
        this.file = file;
        this.fault = fault;
    }

    /// <summary>The data file, as the game names it ("Tables/LevelDataTable.bytes").</summary>
    public string file { get; }

    public string fault { get; }

    /// <summary>The data fault inside <paramref name="e"/> or its inner exceptions, if any.</summary>
    public static DataLoadException? Find(Exception? e)
    {
        for (; e != null; e = e.InnerException)
            if (e is DataLoadException data) return data;
        return null;
    }
}
