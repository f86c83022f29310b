/*
 * Sorts the loaded sphere-skin records into three groups by unlockType, keeping each group both as
 * records and as bare ids. Init does all the work in one pass over the table and readers then use
 * the lists directly. TableManager must have loaded its tables first, since Init reads the
 * sphere-skin table from it.
 */
namespace FuseDrop.Data;

/// <summary>The sphere-skin table split by how a skin is obtained, for the shop's pages and random unlocks.</summary>
public sealed class SphereSkinTableDataMgr
{
    private static readonly SingleInstance<SphereSkinTableDataMgr> _instance = new(() => new SphereSkinTableDataMgr());

    public static SphereSkinTableDataMgr Instance => _instance.Value;

    /// <summary>The sphere-skin table's own record list; the lists are empty until <see cref="Init"/>.</summary>
    public List<SphereSkinDataTableItem> allSkinDataList { get; private set; } = new();
    public List<SphereSkinDataTableItem> coinSkinDataList { get; private set; } = new();
    public List<SphereSkinDataTableItem> videoSkinDataList { get; private set; } = new();
    public List<SphereSkinDataTableItem> boxSkinDataList { get; private set; } = new();

    public List<int> CoinSphereSkin { get; } = new();
    public List<int> VideoSphereSkin { get; } = new();
    public List<int> BoxAllSphereSkin { get; } = new();

    public void Init()
    {
        // This is the table's own list, not a copy, so adding or removing here would change the
        // table too.
        allSkinDataList = TableManager.Instance.sphereSkinDataTable.Items;
        coinSkinDataList = new List<SphereSkinDataTableItem>();
        videoSkinDataList = new List<SphereSkinDataTableItem>();
        boxSkinDataList = new List<SphereSkinDataTableItem>();
        foreach (var skin in allSkinDataList)
        {
            // A skin with any other unlockType stays in allSkinDataList alone and joins no group.
            switch (skin.unlockType)
            {
                case 0:
                    CoinSphereSkin.Add(skin.id);
                    coinSkinDataList.Add(skin);
                    break;
                case 1:
                    VideoSphereSkin.Add(skin.id);
                    videoSkinDataList.Add(skin);
                    break;
                case 2:
                    BoxAllSphereSkin.Add(skin.id);
                    boxSkinDataList.Add(skin);
                    break;
            }
        }
    }
}
