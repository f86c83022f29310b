using System.Text.Json;
using System.Text.RegularExpressions;
using FuseDrop.Tools.TableBaker;

namespace FuseDrop.Game.Tests.Data;

public sealed partial class FontCoverageTests
{
    private static readonly string Repo = Baker.FindRepoRoot(AppContext.BaseDirectory)!;

    [GeneratedRegex("\"(?:[^\"\\\\\\n]|\\\\.)*\"")]
    private static partial Regex Literal();

    /// <summary>Every text the player can see: the text tables, the labels written in code, and non-ASCII string literals outside log lines.</summary>
    private static IEnumerable<(string where, string text)> ShownTexts()
    {
        foreach (var table in Directory.GetFiles(Path.Combine(Repo, "src/Game/Resources/Localization"), "*.json"))
            foreach (var (key, text) in JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(table))!)
                yield return ($"{Path.GetFileName(table)} {key}", text);
        foreach (var line in File.ReadLines(Path.Combine(Repo, "tools/font/labels.txt")))
            if (!line.StartsWith('#')) yield return ("labels.txt", line);
        foreach (var source in Directory.GetFiles(Path.Combine(Repo, "src/Game"), "*.cs", SearchOption.AllDirectories))
            foreach (var line in File.ReadLines(source))
            {
                if (line.Contains("Log.")) continue;
                foreach (Match m in Literal().Matches(line))
                    if (m.Value.Any(c => c > 0x7F)) yield return (Path.GetFileName(source), m.Value.Trim('"'));
            }
        for (var c = 0x20; c < 0x7F; c++) yield return ("ASCII", ((char)c).ToString());
    }

    [Fact]
    public void BundledFontHasEveryGlyphTheGameShows()
    {
        var glyphs = TrueTypeCmap.Read(File.ReadAllBytes(Path.Combine(Repo, "src/Game/Resources/Fonts/FuseDrop.ttf")));
        var missing = new List<string>();
        foreach (var (where, text) in ShownTexts())
            for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
            {
                var point = char.ConvertToUtf32(text, i);
                // A line break is laid out, never drawn.
                if (point == '\n') continue;
                if (!glyphs.Contains(point)) missing.Add($"'{char.ConvertFromUtf32(point)}' U+{point:X4} in {where}");
            }
        Assert.True(missing.Count == 0, "The font lacks glyphs (run tools/font/build_font.py):\n" + string.Join("\n", missing.Distinct()));
        Assert.True(File.Exists(Path.Combine(Repo, "src/Game/Resources/Fonts/FuseDrop.ttf.LICENSE")));
    }

    [Fact]
    public void CmapReaderSeesWhatTheFontLacks()
    {
        var glyphs = TrueTypeCmap.Read(File.ReadAllBytes(Path.Combine(Repo, "src/Game/Resources/Fonts/FuseDrop.ttf")));
        Assert.Contains('A', glyphs);
        Assert.Contains('最', glyphs);
        // A rare character no text uses: the subset must not carry it.
        Assert.DoesNotContain('龘', glyphs);
    }
}
