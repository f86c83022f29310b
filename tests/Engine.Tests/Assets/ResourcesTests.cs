using FuseDrop.Engine.Assets;
using Raylib_cs;

namespace FuseDrop.Engine.Tests.Assets;

public sealed class ResourcesTests : EngineTestBase
{
    private readonly string _root;

    public ResourcesTests()
    {
        _root = Path.Combine(DataDir, "Resources");
        foreach (var name in new[] { "Tables/Level.bytes", "Tables/Level2.bytes", "Tables/level.txt", "Tables/a.b.bytes",
                                     "Tables/Plain", "Tables/Two.json", "Tables/Two.bytes" })
        {
            var path = Path.Combine(_root, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, name);
        }
        var png = TestPng.Encode(Raylib.GenImageColor(2, 2, Color.Red));
        Directory.CreateDirectory(Path.Combine(_root, "Icons"));
        foreach (var name in new[] { "x.png", "y.PNG", "z.png.bak" }) File.WriteAllBytes(Path.Combine(_root, "Icons", name), png);
        Resources.Root = _root;
    }

    [Theory]
    [InlineData("Tables/Level", "Tables/Level.bytes")]
    [InlineData("Tables/level", "Tables/level.txt")]     // names are case-sensitive, as on the Linux build
    [InlineData("Tables/a.b", "Tables/a.b.bytes")]       // only the last extension is dropped
    [InlineData("Tables/Plain", "Tables/Plain")]         // an exact name needs no extension
    [InlineData("Tables/Two", "Tables/Two.bytes")]       // of several extensions, the first in ordinal order
    [InlineData("Tables/Lev", null)]
    [InlineData("Tables/Level*", null)]                  // no wildcards: the name is matched as written
    [InlineData("Tables/Missing", null)]
    [InlineData("Nowhere/Level", null)]
    [InlineData("../Resources/Tables/Level", null)]
    [InlineData("", null)]
    public void FindFile_matches_the_name_without_its_extension(string resourcePath, string? expected)
    {
        var found = Resources.FindFile(resourcePath);
        Assert.Equal(expected == null ? null : Path.Combine(_root, expected.Replace('/', Path.DirectorySeparatorChar)), found);
        if (found != null) Assert.Equal(File.ReadAllText(found), Resources.LoadText(resourcePath));
    }

    [Fact]
    public void ListFolder_and_sprites_take_files_by_their_own_extension()
    {
        Assert.Equal(new[] { "Tables/Level", "Tables/Level2", "Tables/Two", "Tables/a.b" }, Resources.ListFolder("Tables", ".bytes"));
        // x.png and y.PNG are images; z.png.bak is not (a "*.png" pattern on Windows can match it by its short name).
        Assert.Equal(new[] { "x", "y" }, SpriteLoader.LoadAll("Icons").ConvertAll(s => s.name));
    }
}
