using System.Numerics;
using FuseDrop.Engine.UI;
using Raylib_cs;

namespace FuseDrop.Engine.Tests.UI;

public sealed class TextTests : UITestScene
{
    private Text Label(string text, float width, int size = 100, float height = 300f)
    {
        var label = Element(Canvas.transform, "Label", Vector2.Zero, new Vector2(width, height)).gameObject.AddComponent<Text>();
        label.font = UIFont.FromBytes("tiny", TinyFont.Build());
        label.fontSize = size;
        label.text = text;
        return label;
    }

    [Fact]
    public void FontMetricsComeFromTheTtfTables()
    {
        var font = UIFont.FromBytes("tiny", TinyFont.Build());

        Assert.Equal(0.8f, font.ascent, 4);
        Assert.Equal(0.6f, font.Advance('A'), 4);
        Assert.Equal(1f, font.Advance('中'), 4);
        Assert.Equal(0.5f, font.Advance('Z'), 4);
        Assert.True(font.HasGlyph('中'));
        Assert.False(font.HasGlyph('Z'));
    }

    [Fact]
    public void DamagedOrMissingFontFilesFallBackWithoutCrashing()
    {
        Assert.Throws<InvalidDataException>(() => UIFont.FromBytes("cut", TinyFont.Build()[..40]));
        var lines = new LoggedLines();
        var font = UIFont.Load(Path.Combine(Path.GetTempPath(), "no-such-font.ttf"));
        lines.Dispose();

        Assert.True(font.isBuiltIn);
        Assert.Single(lines, l => l.Contains("no-such-font.ttf"));
    }

    [Theory]
    [InlineData("AAA AAA", 1000f, 1, 385f)]
    [InlineData("AAA AAA", 200f, 2, 180f)]
    [InlineData("AAAAA", 200f, 2, 180f)]
    [InlineData("中中中中中", 250f, 3, 200f)]
    [InlineData("A\nA\n", 1000f, 3, 60f)]
    public void LinesWrapAtSpacesBetweenCjkCharactersAndAtNewlines(string text, float width, int lines, float widest)
    {
        var label = Label(text, width, size: 100);
        Assert.Equal(lines, label.lineCount);
        if (width >= 1000f) Assert.Equal(widest, label.preferredWidth, 2);
        Assert.Equal(lines * 100f, label.preferredHeight, 2);
    }

    [Fact]
    public void ColourTagsColourTheirCharactersAndAreNotShown()
    {
        var label = Label("A<color=#FF000080>A A</color>A<color=#00FF00>A</color>", 1000f);
        label.color = Color.White;

        Assert.Equal("AA AAA", label.visibleText);
        Assert.Equal(Color.White, label.VisibleColor(0));
        Assert.Equal(new Color(255, 0, 0, 128), label.VisibleColor(1));
        Assert.Equal(new Color(255, 0, 0, 128), label.VisibleColor(3));
        Assert.Equal(Color.White, label.VisibleColor(4));
        Assert.Equal(new Color(0, 255, 0, 255), label.VisibleColor(5));
        Assert.Equal(6 * 60f - 60f + 25f, label.preferredWidth, 2);
    }

    [Fact]
    public void ANumberLabelIsRebuiltWithoutGarbageAndReadsBackAsText()
    {
        var label = Label("AA", 1000f);
        label.SetText("x", 7);
        Assert.Equal(100f, label.preferredWidth, 2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            label.SetText("A", int.MaxValue - i);
            _ = label.lineCount;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.Equal("A2147483548", label.text);
        label.SetText("", -12);
        Assert.Equal("-12", label.text);
        label.text = "-12";
        Assert.Equal("-12", label.visibleText);
        label.text = "AA";
        Assert.Equal("AA", label.visibleText);
    }

    [Fact]
    public void UnknownTagsStayAsText()
    {
        var label = Label("<b>A</b>", 1000f);
        Assert.Equal("<b>A</b>", label.visibleText);
    }

    [Fact]
    public void LocalisedLabelsFillNamedParametersAndFollowTheLanguage()
    {
        var language = "en";
        UIText.Localize = key => (language, key) switch
        {
            ("en", "award") => "You got {num} coins",
            ("zh", "award") => "获得{num}金币",
            _ => null,
        };
        var label = Label("", 1000f);
        var loc = label.gameObject.AddComponent<LocalizedText>();
        loc.key = "award";
        loc.SetParameter("num", "50");
        Assert.Equal("You got 50 coins", label.text);

        language = "zh";
        UIText.NotifyLanguageChanged();
        Assert.Equal("获得50金币", label.text);

        label.gameObject.SetActive(false);
        language = "en";
        UIText.NotifyLanguageChanged();
        label.gameObject.SetActive(true);
        Assert.Equal("You got 50 coins", label.text);

        loc.key = "missing {num}";
        Assert.Equal("missing 50", label.text);
    }

    [Theory]
    [InlineData("AAA", 1000f, 300f, true, 1.5f, 150f)] // room to grow: the whole scale
    [InlineData("AAA", 200f, 300f, false, 1.5f, 111.1f)] // one line, too wide at 150: as wide as the rectangle
    [InlineData("AAA", 1000f, 130f, true, 1.5f, 130f)] // too tall at 150: as tall as the rectangle
    [InlineData("AAA AAA", 200f, 300f, true, 1.5f, 111.1f)] // wrapping: the largest size whose lines fit
    [InlineData("AAAAA", 100f, 300f, false, 1.5f, 100f)] // overflowing at its own size: never smaller than that
    [InlineData("AAA", 1000f, 300f, true, 1.25f, 125f)]
    public void TheTextScaleGrowsLabelsAsFarAsTheirRectanglesAllow(string text, float width, float height, bool wrap, float scale, float shown)
    {
        var label = Label(text, width, height: height);
        label.wrap = wrap;
        Assert.Equal(100f, label.shownFontSize, 2);

        Text.textScale = scale;
        Assert.Equal(shown, label.shownFontSize, 0);
        Assert.Equal(shown > 100f, label.fitsRect);
        Assert.Equal(100, label.fontSize);

        Text.textScale = 1f;
        Assert.Equal(100f, label.shownFontSize, 2);
    }

    [Theory]
    [InlineData("AAAAA", 100f, 300f, false, 20, 33.3f, true)] // one line too wide: as wide as the rectangle
    [InlineData("AAAAA", 100f, 300f, false, 50, 50f, false)] // never below the least size
    [InlineData("AAA", 1000f, 300f, false, 20, 100f, true)] // fits at its own size: stays there
    [InlineData("AAA AAA", 200f, 100f, true, 20, 51.3f, true)] // wrapping: the largest size whose lines fit
    public void ALabelWithALeastSizeShrinksToFit(string text, float width, float height, bool wrap, int least, float shown, bool fits)
    {
        var label = Label(text, width, height: height);
        label.wrap = wrap;
        label.minFontSize = least;
        Assert.Equal(shown, label.shownFontSize, 0);
        Assert.Equal(fits, label.fitsRect);
    }
}
