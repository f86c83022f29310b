using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace FuseDrop.Player;

/// <summary>
/// The profile's JSON text. Writing puts every field in declaration order on one line; reading takes
/// members in any order, keeps the default for a missing or null member and skips unknown ones. A
/// member of the wrong type, or text that is not one JSON object, is a damaged profile.
/// </summary>
internal static class PlayerDataJson
{
    public static string Write(PlayerData d) => Encoding.UTF8.GetString(WriteUtf8(d));

    // One buffer and writer reused by every save: saving while playing makes no garbage. Main thread only.
    private static readonly ArrayBufferWriter<byte> Buffer = new(4096);
    private static readonly Utf8JsonWriter Writer = new(Buffer);

    /// <summary>The profile as UTF-8 JSON in a buffer that the next call overwrites.</summary>
    public static ReadOnlySpan<byte> WriteUtf8(PlayerData d)
    {
        Buffer.ResetWrittenCount();
        Writer.Reset(Buffer);
        var w = Writer;
        w.WriteStartObject();
        w.WriteBoolean(nameof(d.IsFirstStartGame), d.IsFirstStartGame);
        w.WriteNumber(nameof(d.maxScore), d.maxScore);
        w.WriteNumber(nameof(d.playerLevel), d.playerLevel);
        w.WriteBoolean(nameof(d.isSfx), d.isSfx);
        w.WriteBoolean(nameof(d.isMusic), d.isMusic);
        w.WriteBoolean(nameof(d.isVibbation), d.isVibbation);
        WriteBoard(w, nameof(d.gameSceneData), d.gameSceneData);
        w.WriteNumber(nameof(d.currentScore), d.currentScore);
        w.WriteNumber(nameof(d.currentFuseNum), d.currentFuseNum);
        w.WriteBoolean(nameof(d.isNeedleGuide), d.isNeedleGuide);
        w.WriteNumber(nameof(d.coinNum), d.coinNum);
        w.WriteNumber(nameof(d.currentSkin), d.currentSkin);
        WriteInts(w, nameof(d.playerAllSkin), d.playerAllSkin);
        w.WriteBoolean(nameof(d.isFirstShopAds), d.isFirstShopAds);
        w.WriteStartObject(nameof(d.propDic));
        Span<char> idText = stackalloc char[11];
        foreach (var (id, count) in d.propDic)
        {
            id.TryFormat(idText, out var idLength, provider: CultureInfo.InvariantCulture);
            w.WriteNumber(idText[..idLength], count);
        }
        w.WriteEndObject();
        w.WriteNumber(nameof(d.maxSphereNum), d.maxSphereNum);
        w.WriteNumber(nameof(d.isPingFen), d.isPingFen);
        w.WriteBoolean(nameof(d.isPurchastNoAds), d.isPurchastNoAds);
        WriteInts(w, nameof(d.sphereAllSkins), d.sphereAllSkins);
        w.WriteNumber(nameof(d.currentSphereSkins), d.currentSphereSkins);
        w.WriteNumber(nameof(d.levelPassSphere), d.levelPassSphere);
        w.WriteNumber(nameof(d.RotPanelIndex), d.RotPanelIndex);
        w.WriteNumber(nameof(d.levelUpBoxIndex), d.levelUpBoxIndex);
        w.WriteNumber(nameof(d.heldSphere), d.heldSphere);
        w.WriteNumber(nameof(d.nextSphere), d.nextSphere);
        WriteRun(w, nameof(d.currentRun), d.currentRun);
        w.WriteEndObject();
        Writer.Flush();
        return Buffer.WrittenSpan;
    }

    internal static void WriteBoard(Utf8JsonWriter w, string name, List<SceneSphereData> board)
    {
        Span<char> posText = stackalloc char[SceneSphereData.MaxPosLength];
        w.WriteStartArray(name);
        foreach (var s in board)
        {
            w.WriteStartObject();
            w.WriteNumber("name", s.name);
            w.WriteString("pos", s.Format(posText));
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    internal static void WriteRun(Utf8JsonWriter w, string name, RunProgress run)
    {
        w.WriteStartObject(name);
        w.WriteNumber(nameof(run.drops), run.drops);
        w.WriteNumber(nameof(run.fusions), run.fusions);
        w.WriteNumber(nameof(run.highest), run.highest);
        w.WriteNumber(nameof(run.seconds), run.seconds);
        w.WriteNumber(nameof(run.propsUsed), run.propsUsed);
        w.WriteNumber(nameof(run.revives), run.revives);
        w.WriteNumber(nameof(run.coins), run.coins);
        w.WriteNumber(nameof(run.bestBefore), run.bestBefore);
        w.WriteEndObject();
    }

    private static void WriteInts(Utf8JsonWriter w, string name, List<int> values)
    {
        w.WriteStartArray(name);
        foreach (var v in values) w.WriteNumberValue(v);
        w.WriteEndArray();
    }

    /// <summary>Parses a profile; throws <see cref="JsonException"/> when the text is damaged.</summary>
    public static PlayerData Read(string text)
    {
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new JsonException($"the profile is a JSON {root.ValueKind}, not an object");
        var d = new PlayerData();
        foreach (var m in root.EnumerateObject())
        {
            var v = m.Value;
            if (v.ValueKind == JsonValueKind.Null) continue;
            switch (m.Name)
            {
                case nameof(d.IsFirstStartGame): d.IsFirstStartGame = Bool(m); break;
                case nameof(d.maxScore): d.maxScore = Count(m); break;
                case nameof(d.playerLevel): d.playerLevel = Count(m); break;
                case nameof(d.isSfx): d.isSfx = Bool(m); break;
                case nameof(d.isMusic): d.isMusic = Bool(m); break;
                case nameof(d.isVibbation): d.isVibbation = Bool(m); break;
                case nameof(d.gameSceneData): d.gameSceneData = Board(m); break;
                case nameof(d.currentScore): d.currentScore = Count(m); break;
                case nameof(d.currentFuseNum): d.currentFuseNum = Count(m); break;
                case nameof(d.isNeedleGuide): d.isNeedleGuide = Bool(m); break;
                case nameof(d.coinNum): d.coinNum = Count(m); break;
                case nameof(d.currentSkin): d.currentSkin = Int(m.Name, v); break;
                case nameof(d.playerAllSkin): d.playerAllSkin = Ints(m); break;
                case nameof(d.isFirstShopAds): d.isFirstShopAds = Bool(m); break;
                case nameof(d.propDic): d.propDic = Props(m); break;
                case nameof(d.maxSphereNum): d.maxSphereNum = Int(m.Name, v); break;
                case nameof(d.isPingFen): d.isPingFen = Int(m.Name, v); break;
                case nameof(d.isPurchastNoAds): d.isPurchastNoAds = Bool(m); break;
                case nameof(d.sphereAllSkins): d.sphereAllSkins = Ints(m); break;
                case nameof(d.currentSphereSkins): d.currentSphereSkins = Int(m.Name, v); break;
                case nameof(d.levelPassSphere): d.levelPassSphere = Int(m.Name, v); break;
                case nameof(d.RotPanelIndex): d.RotPanelIndex = Int(m.Name, v); break;
                case nameof(d.levelUpBoxIndex): d.levelUpBoxIndex = Int(m.Name, v); break;
                case nameof(d.heldSphere): d.heldSphere = Int(m.Name, v); break;
                case nameof(d.nextSphere): d.nextSphere = Int(m.Name, v); break;
                case nameof(d.currentRun): d.currentRun = Run(m); break;
            }
        }
        return d;
    }

    private static bool Bool(JsonProperty m) => m.Value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Wrong(m.Name, "true or false"),
    };

    internal static int Int(string name, JsonElement v)
        => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : throw Wrong(name, "a 32-bit whole number");

    // Counters never hold a negative value, whatever an old or edited file says.
    internal static int Count(JsonProperty m) => Math.Max(0, Int(m.Name, m.Value));

    private static List<int> Ints(JsonProperty m)
    {
        if (m.Value.ValueKind != JsonValueKind.Array) throw Wrong(m.Name, "an array");
        var list = new List<int>(m.Value.GetArrayLength());
        foreach (var e in m.Value.EnumerateArray()) list.Add(Int(m.Name, e));
        return list;
    }

    private static Dictionary<int, int> Props(JsonProperty m)
    {
        if (m.Value.ValueKind != JsonValueKind.Object) throw Wrong(m.Name, "an object");
        var props = new Dictionary<int, int>();
        foreach (var p in m.Value.EnumerateObject())
        {
            if (!int.TryParse(p.Name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id))
                throw Wrong(m.Name, "decimal prop ids as member names");
            props[id] = Math.Max(0, Int(m.Name, p.Value));
        }
        return props;
    }

    internal static List<SceneSphereData> Board(JsonProperty m)
    {
        if (m.Value.ValueKind != JsonValueKind.Array) throw Wrong(m.Name, "an array");
        var board = new List<SceneSphereData>(m.Value.GetArrayLength());
        foreach (var e in m.Value.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Object) throw Wrong(m.Name, "an array of objects");
            var name = 0;
            var pos = "";
            foreach (var f in e.EnumerateObject())
            {
                if (f.Value.ValueKind == JsonValueKind.Null) continue;
                if (f.Name == "name") name = Int(m.Name, f.Value);
                else if (f.Name == "pos")
                    pos = f.Value.ValueKind == JsonValueKind.String ? f.Value.GetString()! : throw Wrong(m.Name, "\"pos\" as text");
            }
            board.Add(new SceneSphereData(name, pos));
        }
        return board;
    }

    /// <summary>
    /// The run's counters. They only feed the statistics, so a damaged member starts the counters afresh
    /// instead of making the whole profile a damaged one.
    /// </summary>
    internal static RunProgress Run(JsonProperty m)
    {
        var run = new RunProgress();
        if (m.Value.ValueKind != JsonValueKind.Object) return BadRun(m.Name);
        foreach (var f in m.Value.EnumerateObject())
        {
            var v = f.Value;
            if (v.ValueKind != JsonValueKind.Number) return BadRun(m.Name);
            if (f.Name == nameof(run.seconds))
            {
                run.seconds = v.TryGetDouble(out var seconds) && double.IsFinite(seconds) ? Math.Max(0, seconds) : 0;
                continue;
            }
            if (!v.TryGetInt32(out var n)) return BadRun(m.Name);
            n = Math.Max(0, n);
            switch (f.Name)
            {
                case nameof(run.drops): run.drops = n; break;
                case nameof(run.fusions): run.fusions = n; break;
                case nameof(run.highest): run.highest = Math.Min(n, PlayerManager.MAX_SPHERE_NAME); break;
                case nameof(run.propsUsed): run.propsUsed = n; break;
                case nameof(run.revives): run.revives = n; break;
                case nameof(run.coins): run.coins = n; break;
                case nameof(run.bestBefore): run.bestBefore = n; break;
            }
        }
        return run;
    }

    private static RunProgress BadRun(string member)
    {
        Log.Warn($"The saved run counters \"{member}\" are not readable; the run on the board counts afresh.");
        return new RunProgress();
    }

    private static JsonException Wrong(string member, string expected) => new($"member \"{member}\" should be {expected}");
}
