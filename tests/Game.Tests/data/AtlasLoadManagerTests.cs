using FuseDrop.Data;
using FuseDrop.Engine.Assets;

namespace FuseDrop.Game.Tests.Data;

public sealed class AtlasLoadManagerTests : GameTestBase
{
    private readonly LoggedLines _errors;
    private readonly string _root;

    public AtlasLoadManagerTests()
    {
        _errors = LoggedLines.Errors();
        var shipped = Resources.Root;
        _root = Path.Combine(DataDir, "Resources");
        Directory.CreateDirectory(Path.Combine(_root, "Atlas", "Icons"));
        foreach (var name in new[] { "bomb", "needle" })
            File.Copy(Path.Combine(shipped, "Atlas", "Props", name + ".png"), Path.Combine(_root, "Atlas", "Icons", name + ".png"));
        File.Copy(Path.Combine(shipped, "Atlas", "Trigger.png"), Path.Combine(_root, "Atlas", "Sheet.png"));
        File.WriteAllText(Path.Combine(_root, "Atlas", "Sheet.json"),
            """{"sprites":[{"name":"a","x":0,"y":0,"w":128,"h":128},{"name":"b","x":128,"y":128,"w":128,"h":128,"pivotX":0,"pivotY":1},{"name":"off","x":500,"y":0,"w":128,"h":128}]}""");
        Resources.Root = _root;
        AtlasLoadManager.Instance.Init();
    }

    public override void Dispose()
    {
        _errors.Dispose();
        base.Dispose();
    }

    [Fact]
    public void TwoRequestsLoadTheAtlasOnce()
    {
        var mgr = AtlasLoadManager.Instance;
        var bomb = mgr.LoadAtlasSprite("Atlas/Icons", "bomb");
        // With the files gone, only the loaded atlas can answer.
        Directory.Delete(Path.Combine(_root, "Atlas", "Icons"), recursive: true);
        var needle = mgr.LoadAtlasSprite("Atlas/Icons", "needle");

        Assert.Equal("bomb", bomb!.name);
        Assert.Equal(new System.Drawing.Rectangle(0, 0, 128, 128), bomb.rect);
        Assert.Equal("needle", needle!.name);
        Assert.Single(mgr.atlasDic);
        Assert.Null(mgr.LoadAtlasSprite("Atlas/Icons", "nothing"));
    }

    [Fact]
    public void SheetAtlasKeepsEachSpritesRectAndPivot()
    {
        var b = AtlasLoadManager.Instance.LoadAtlasSprite("Atlas/Sheet", "b")!;

        Assert.Equal(new System.Drawing.Rectangle(128, 128, 128, 128), b.rect);
        Assert.Equal(new System.Numerics.Vector2(0, 1), b.pivot);
        Assert.Equal((512, 256), (b.textureWidth, b.textureHeight));
        Assert.EndsWith("Sheet.png", b.texturePath);
        Assert.Null(AtlasLoadManager.Instance.FindSpriteFormBuffer("Atlas/Sheet", "off"));
        Assert.Contains(_errors, e => e.Contains("'off'"));
    }

    [Fact]
    public void UnknownAtlasIsLoggedAndTriedAgainNextTime()
    {
        var mgr = AtlasLoadManager.Instance;

        Assert.Null(mgr.LoadAtlasSprite("Atlas/Later", "x"));
        Assert.Null(mgr.LoadAtlasSprite("", "x"));
        Assert.Equal(["No atlas at path: Atlas/Later", "No atlas at path: "], _errors);
        Assert.Null(mgr.FindSpriteFormBuffer("Atlas/Later", "x"));

        Directory.CreateDirectory(Path.Combine(_root, "Atlas", "Later"));
        File.Copy(Path.Combine(_root, "Atlas", "Icons", "bomb.png"), Path.Combine(_root, "Atlas", "Later", "x.png"));
        Assert.NotNull(mgr.LoadAtlasSprite("Atlas/Later", "x"));

        mgr.DeleteAtlas("Atlas/Later");
        Assert.Null(mgr.FindSpriteFormBuffer("Atlas/Later", "x"));
    }
}
