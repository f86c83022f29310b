
namespace FuseDrop.Data;

/// <summary>The eight shipped data tables, loaded once at start-up and read-only afterwards.</summary>
public sealed class TableManager
{
    private static readonly SingleInstance<TableManager> _instance = new(() => new TableManager());

    public static TableManager Instance => _instance.Value;

    public LevelDataTable levelDataTable { get; set; } = null!;
    public PropDataTable propDataTable { get; private set; } = null!;
    public ScoreDataTable scoreDataTable { get; private set; } = null!;
    public SiginInDataTable siginInDataTable { get; private set; } = null!;
    public SkinDataTable skinDataTable { get; set; } = null!;
    public SphereDataTable sphereDataTable { get; private set; } = null!;
    public SphereSkinDataTable sphereSkinDataTable { get; set; } = null!;
    public TriggerDataTable triggerDataTable { get; private set; } = null!;

    public void Initialize() => LoadTables();

    /// <summary>Loads every table in a fixed order; the first bad file throws <see cref="DataLoadException"/> and stops the rest.</summary>
    public void LoadTables()
    {
        levelDataTable = Load<LevelDataTable>("Tables/LevelDataTable.bytes");
        propDataTable = Load<PropDataTable>("Tables/PropDataTable.bytes");
        scoreDataTable = Load<ScoreDataTable>("Tables/ScoreDataTable.bytes");
        siginInDataTable = Load<SiginInDataTable>("Tables/SiginInDataTable.bytes");
        skinDataTable = Load<SkinDataTable>("Tables/SkinDataTable.bytes");
        sphereDataTable = Load<SphereDataTable>("Tables/SphereDataTable.bytes");
        sphereSkinDataTable = Load<SphereSkinDataTable>("Tables/SphereSkinDataTable.bytes");
        triggerDataTable = Load<TriggerDataTable>("Tables/TriggerDataTable.bytes");
        CheckKeys();
    }

    /// <summary>A table that reads well but lacks a record the game looks up by key is as damaged as one that does not read.</summary>
    private void CheckKeys()
    {
        const string spheres = "Tables/SphereDataTable.bytes";
        if (sphereDataTable.IetmsLength == 0) throw new DataLoadException(spheres, "the table holds no spheres");
        // Sphere numbers wrap around the table by position, so its ids must run 0 … count − 1.
        for (var id = 0; id < sphereDataTable.IetmsLength; id++) RequireKey(sphereDataTable, spheres, id);
        RequireKey(propDataTable, "Tables/PropDataTable.bytes", (int)PropType.Bomb);
        RequireKey(propDataTable, "Tables/PropDataTable.bytes", (int)PropType.Needle);
    }

    private static void RequireKey<TItem>(DataTableBase<TItem> table, string file, int key) where TItem : class
    {
        if (table.GetItemByKey(key) == null) throw new DataLoadException(file, $"the table has no record with key {key}, which the game needs");
    }

    private T Load<T>(string file) where T : class, IDataTable, new()
    {
        var table = LoadData<T>(file);
        try
        {
            table.Initialize();
        }
        catch (DuplicateKeyException e)
        {
            throw new DataLoadException(file, $"duplicate key {e.key}", e);
        }
        return table;
    }

    /// <summary>Reads one table from its packaged file: "Tables/X.bytes" is the resource "DataTable/Tables/X".</summary>
    public T LoadData<T>(string path) where T : class, IDataTable, new()
    {
        var resourcePath = "DataTable/" + path[..^6];
        var bytes = Resources.LoadBytes(resourcePath)
            ?? throw new DataLoadException(path, $"the resource \"{resourcePath}\" is missing");
        return TableReader.Read<T>(bytes, path);
    }
}
