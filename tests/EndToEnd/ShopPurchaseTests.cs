using System.Text.Json;
using System.Text.Json.Nodes;
using Raylib_cs;

namespace FuseDrop.EndToEnd;

/// <summary>The shop driven by real taps: every tab, a coin sphere skin bought, and the held sphere wearing it.</summary>
public class ShopPurchaseTests
{
    private static readonly string[] Tabs = { "skin", "prop", "ball", "video", "box" };

    // Window pixels in the default 540 × 960 window; without ads the coin button is the only one, in the middle.
    private const string ShopButton = "495 180";
    private const string CoinButton = "270 870";
    private const string BackButton = "55 60";
    private const string MidScreen = "270 700";
    private static string TabToggle(int i) => $"{70 + i * 100} 150";

    [SkippableFact]
    public void EachTabShowsAndACoinSkinBoughtDressesTheHeldSphere()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);
        using var folder = new TempFolder("fusedrop-e2e-buy-");
        var dir = folder.path;
        var shots = Environment.GetEnvironmentVariable("FUSEDROP_SHOTS") ?? dir;
        string Shot(string name) => Path.Combine(shots, $"buy-{name}.png");
        WriteProfile(dir, coins: 1000);

        // Skin, prop, video and box in turn, then back to balls to buy; the unlock hint closes on a tap.
        var script = new List<string> { $"15 shot {Shot("start")}", $"20 tap {ShopButton}" };
        var frame = 70;
        foreach (var i in new[] { 0, 1, 3, 4, 2 })
        {
            script.Add($"{frame} tap {TabToggle(i)}");
            script.Add($"{frame + 30} shot {Shot(Tabs[i])}");
            frame += 40;
        }
        script.Add($"{frame} tap {CoinButton}");
        script.Add($"{frame + 40} shot {Shot("hint")}");
        script.Add($"{frame + 50} tap {MidScreen}");
        script.Add($"{frame + 70} tap {BackButton}");
        script.Add($"{frame + 120} shot {Shot("after")}");
        var scriptPath = Path.Combine(dir, "shop.txt");
        File.WriteAllLines(scriptPath, script);

        // The game scene opens about 100 frames after start.
        var result = GameProcess.Run(TimeSpan.FromSeconds(120), "--ads", "off", "--seed", "1", "--input-script", scriptPath,
            "--frames", (frame + 230).ToString(), "--data-dir", dir);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");

        for (var t = 0; t < Tabs.Length; t++)
        {
            var shot = Screenshot.Load(Shot(Tabs[t]));
            for (var i = 0; i < Tabs.Length; i++)
            {
                var face = shot[38 + i * 100, 150];
                Assert.True(Lit(face) == (i == t), $"on the {Tabs[t]} tab, toggle {Tabs[i]} lit: {Lit(face)} ({face.R},{face.G},{face.B})");
            }
        }

        using (var profile = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "player_data"))))
        {
            var root = profile.RootElement;
            // One coin skin owned: the next costs the ladder's 250.
            Assert.Equal(750, root.GetProperty("coinNum").GetInt32());
            var owned = root.GetProperty("sphereAllSkins").EnumerateArray().Select(e => e.GetInt32()).ToArray();
            var worn = root.GetProperty("currentSphereSkins").GetInt32();
            Assert.Equal(2, owned.Length);
            Assert.NotEqual(0, worn);
            Assert.Contains(worn, owned);
        }

        var hint = Screenshot.Load(Shot("hint"));
        var corner = hint[20, 940];
        Assert.True(corner.R < 190, $"expected the unlock hint to dim the shop, saw {corner.R},{corner.G},{corner.B}");

        // The bought skin paints the held sphere another way: its pixels under the number are not the plain ones
        // (a held sphere left as it was keeps its pixels).
        var before = Screenshot.Load(Shot("start"));
        var after = Screenshot.Load(Shot("after"));
        Assert.False(Lit(after[38 + 2 * 100, 150]), "the shop should be closed");
        var change = Difference(before, after);
        Assert.True(change > 5, $"the held sphere looks the same after the purchase: {change:F1} levels apart on average");
    }

    /// <summary>The mean difference in brightness between two shots over the held sphere below its number.</summary>
    private static double Difference(Screenshot a, Screenshot b)
    {
        double sum = 0;
        var n = 0;
        for (var y = 256; y < 276; y++)
            for (var x = 248; x < 292; x++)
            {
                sum += Math.Abs(Brightness(a[x, y]) - Brightness(b[x, y]));
                n++;
            }
        return sum / n;
    }

    private static double Brightness(Color c) => 0.3 * c.R + 0.59 * c.G + 0.11 * c.B;

    /// <summary>A fresh profile, as the game writes it on first start, with <paramref name="coins"/> coins.</summary>
    private static void WriteProfile(string dir, int coins)
    {
        var profile = new JsonObject
        {
            ["coinNum"] = coins,
            ["currentSkin"] = 0,
            ["playerAllSkin"] = new JsonArray(0),
            ["sphereAllSkins"] = new JsonArray(0),
            ["currentSphereSkins"] = 0,
            ["levelPassSphere"] = 8,
        };
        File.WriteAllText(Path.Combine(dir, "player_data"), profile.ToJsonString());
    }

    /// <summary>Brightness spread (standard deviation) over the held sphere's lower half, under its number.</summary>
    private static bool Lit(Color c) => c.R > 225 && c.G is > 150 and < 215 && c.B < 120;
}
