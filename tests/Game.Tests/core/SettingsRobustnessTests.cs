using FuseDrop.Core;
using FuseDrop.Engine.Input;

namespace FuseDrop.Game.Tests.Core;

/// <summary>Odd values in settings.json: each falls back to a safe value and says so in the log.</summary>
public sealed class SettingsRobustnessTests : GameTestBase
{
    private static readonly Dictionary<string, Func<object>> Read = new()
    {
        ["windowMode"] = () => DisplayOptions.Current.WindowMode.Value,
        ["vsync"] = () => DisplayOptions.Current.VSync.Value,
        ["frameCap"] = () => DisplayOptions.Current.FrameCap.Value,
        ["antiAliasing"] = () => DisplayOptions.Current.AntiAliasing.Value,
        ["uiScale"] = () => DisplayOptions.Current.UIScale.Value,
        ["masterVolume"] = () => AudioOptions.Current.MasterVolume.Value,
        ["muteInBackground"] = () => AudioOptions.Current.MuteInBackground.Value,
        ["gameSpeed"] = () => AccessOptions.Current.GameSpeed.Value,
        ["highContrast"] = () => AccessOptions.Current.HighContrast.Value,
        ["language"] = () => LanguageChoice.Current.Language.Value,
        ["tapToStep"] = () => Controls.Current.TapToStep.Value,
        ["drop"] = () => Controls.Current.Of(GameAction.Drop).First?.name ?? "-",
        ["pause"] = () => Controls.Current.Of(GameAction.Pause).First?.name ?? "-",
        ["fineAimPad"] = () => Controls.Current.Of(GameAction.FineAim).Pad?.name ?? "-",
    };

    public static TheoryData<string, string, string> OddValues => new()
    {
        { """{"display":{"windowMode":"tiny"}}""", "windowMode", "Windowed" },
        { """{"display":{"vsync":1}}""", "vsync", "False" },
        { """{"display":{"frameCap":100}}""", "frameCap", "120" },
        { """{"display":{"frameCap":"fast"}}""", "frameCap", "60" },
        { """{"display":{"antiAliasing":"8x"}}""", "antiAliasing", "Auto" },
        { """{"display":{"uiScale":3}}""", "uiScale", "2" },
        { """{"display":{"uiScale":"big"}}""", "uiScale", "1" },
        { """{"audio":{"masterVolume":1.7}}""", "masterVolume", "1" },
        { """{"audio":{"masterVolume":-2}}""", "masterVolume", "0" },
        { """{"audio":{"muteInBackground":"yes"}}""", "muteInBackground", "False" },
        { """{"audio":[]}""", "masterVolume", "1" },
        { """{"accessibility":{"gameSpeed":0.6}}""", "gameSpeed", "0.5" },
        { """{"accessibility":{"gameSpeed":"slow"}}""", "gameSpeed", "1" },
        { """{"accessibility":{"highContrast":[true]}}""", "highContrast", "False" },
        { """{"language":"fr"}""", "language", "system" },
        { """{"controls":{"tapToStep":"on"}}""", "tapToStep", "False" },
        { """{"controls":{"drop":{"keys":["nokey"]}}}""", "drop", "space" },
        { """{"controls":{"drop":{"keys":["pad-a"]}}}""", "drop", "space" },
        { """{"controls":{"drop":{"keys":["a","b","c"]}}}""", "drop", "space" },
        { """{"controls":{"fineAim":{"pad":"x"}}}""", "fineAimPad", "pad-left-trigger" },
        { """{"controls":{"drop":{"keys":["f11"]}}}""", "drop", "space" },
        // A key an earlier action holds leaves the later action's slot empty.
        { """{"controls":{"pause":{"keys":["space"],"pad":"pad-start"}}}""", "pause", "-" },
    };

    [Theory]
    [MemberData(nameof(OddValues))]
    public void AnOddValueFallsBackWithAWarning(string json, string member, string expected)
    {
        File.WriteAllText(Path.Combine(DataDir, GameSettings.OVERRIDE_FILE), json);
        using var warnings = LoggedLines.Warnings();
        Assert.Equal(expected, Convert.ToString(Read[member](), System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(warnings.Count > 0, $"a warning for {json}");
    }

    [Fact]
    public void GoodValuesAreReadAsWritten()
    {
        File.WriteAllText(Path.Combine(DataDir, GameSettings.OVERRIDE_FILE), """
            {"display":{"windowMode":"exclusive","vsync":true,"frameCap":"unlimited","antiAliasing":"2x","uiScale":1.5},
             "audio":{"masterVolume":0.25,"muteInBackground":true},"accessibility":{"gameSpeed":0.75,"highContrast":true,"soundCues":true},
             "language":"zh","controls":{"tapToStep":true,"drop":{"keys":["x",null],"pad":null},"focusPrevious":{"keys":["shift+q"]}}}
            """);
        using var warnings = LoggedLines.Warnings();
        var display = DisplayOptions.Current;
        Assert.Equal((FuseDrop.Engine.Platform.WindowMode.Exclusive, true, 0, AntiAliasing.X2, 1.5f),
            (display.WindowMode.Value, display.VSync.Value, display.FrameCap.Value, display.AntiAliasing.Value, display.UIScale.Value));
        Assert.Equal(0.25f, AudioOptions.Current.MasterVolume.Value);
        Assert.True(AudioOptions.Current.MuteInBackground.Value);
        Assert.Equal(0.75f, AccessOptions.Current.GameSpeed.Value);
        Assert.True(AccessOptions.Current.HighContrast.Value && AccessOptions.Current.SoundCues.Value);
        Assert.Equal(LanguageChoice.CHINESE, LanguageChoice.Current.Language.Value);
        Assert.True(Controls.Current.TapToStep.Value);
        Assert.Equal(new Binding(new KeyChord(Key.X), null, null), Controls.Current.Of(GameAction.Drop));
        Assert.Equal(new KeyChord(Key.Q, shift: true), Controls.Current.Of(GameAction.FocusPrevious).First);
        Assert.Empty(warnings);
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 0)]
    [InlineData("softpipe", 0)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", 4)]
    [InlineData("", 4)]
    public void AutomaticAntiAliasingIsOffOnASoftwareRenderer(string renderer, int samples)
        => Assert.Equal(samples, DisplayOptions.Current.SamplesFor(renderer));
}
