namespace FuseDrop.Data;

/// <summary>Sprites of sprite atlases, each atlas loaded on its first request and kept for the run.</summary>
public sealed class AtlasLoadManager
{
    private static readonly SingleInstance<AtlasLoadManager> _instance = new(() => new AtlasLoadManager());

    public static AtlasLoadManager Instance => _instance.Value;

    /// <summary>Atlas path → sprite name → sprite.</summary>
    public Dictionary<string, Dictionary<string, Sprite>> atlasDic { get; private set; } = new();

    public void Init() => atlasDic = new Dictionary<string, Dictionary<string, Sprite>>();

    /// <summary>The named sprite of the atlas, loading the atlas first when needed; null when either is missing.</summary>
    public Sprite? LoadAtlasSprite(string spriteAtlasPath, string spriteName)
    {
        var sprite = FindSpriteFormBuffer(spriteAtlasPath, spriteName);
        if (sprite != null) return sprite;
        LoadSpriteToBuffer(spriteAtlasPath);
        return FindSpriteFormBuffer(spriteAtlasPath, spriteName);
    }

    /// <summary>The named sprite of an atlas already loaded, else null.</summary>
    public Sprite? FindSpriteFormBuffer(string spriteAtlasPath, string spriteName)
    {
        if (atlasDic.TryGetValue(spriteAtlasPath, out var sprites) && sprites.TryGetValue(spriteName, out var sprite)) return sprite;
        return null;
    }

    public void LoadSpriteToBuffer(string spriteAtlasPath)
    {
        if (atlasDic.ContainsKey(spriteAtlasPath)) return;
        var loaded = SpriteLoader.LoadAll(spriteAtlasPath);
        if (loaded.Count == 0)
        {
            Log.Error($"No atlas at path: {spriteAtlasPath}");
            return;
        }
        var sprites = new Dictionary<string, Sprite>(loaded.Count);
        foreach (var sprite in loaded)
        {
            // The first sprite of a name wins, so a duplicate cannot silently replace it.
            if (!sprites.TryAdd(sprite.name, sprite))
                Log.Error($"Atlas {spriteAtlasPath} has two sprites named {sprite.name}");
        }
        atlasDic.Add(spriteAtlasPath, sprites);
    }

    public void DeleteAtlas(string spriteAtlasPath) => atlasDic.Remove(spriteAtlasPath);
}
