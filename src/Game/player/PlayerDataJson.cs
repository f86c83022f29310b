using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace FuseDrop.Player;

/// <summary>
/// The profile's JSON text. Writing puts every field in declaration order on one line; reading takes
/// members in any order, keeps the default for a missing or null member and skips unknown ones. A
/// member of the wrong type keeps its default with a warning; only text that is not one JSON object is a
/// damaged profile.
/// </summary>
internal static class PlayerDataJson
{
    /// <summary>
    /// Decodes the shared buffer into a string of its own, so the result outlives the next write,
    /// at the cost of an allocation WriteUtf8 avoids.
    /// </summary>
    public static string Write(PlayerData d) => Encoding.UTF8.GetString(WriteUtf8(d));

    // One buffer and writer reused by every save: saving while playing makes no garbage. Main thread only.
    private static readonly ArrayBufferWriter<byte> Buffer = new(4096);
    /// <summary>
    /// Must stay below Buffer: static initialisers run in textual order, and the writer needs the
    /// buffer to exist.
    /// </summary>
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

    /// <summary>
    /// Writes a named array, so the writer must be inside an open object. One scratch span serves
    /// every sphere, since WriteString takes its text before the next turn reuses the span.
    /// </summary>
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

    /// <summary>
    /// Parses a profile; throws <see cref="JsonException"/> only when the text is not one JSON object. Each member is
    /// read on its own: one of the wrong kind keeps the record's default, with a warning naming it.
    /// </summary>
    public static PlayerData Read(string text)
    {
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new JsonException($"the profile is a JSON {root.ValueKind}, not an object");
        var d = new PlayerData();
        var r = new JsonMembers("The profile");
        foreach (var m in r.Of(root))
        {
            switch (m.Name)
            {
                case nameof(d.IsFirstStartGame): d.IsFirstStartGame = r.Bool(m, d.IsFirstStartGame); break;
                case nameof(d.maxScore): d.maxScore = r.Int(m, d.maxScore); break;
                case nameof(d.playerLevel): d.playerLevel = r.Int(m, d.playerLevel); break;
                case nameof(d.isSfx): d.isSfx = r.Bool(m, d.isSfx); break;
                case nameof(d.isMusic): d.isMusic = r.Bool(m, d.isMusic); break;
                case nameof(d.isVibbation): d.isVibbation = r.Bool(m, d.isVibbation); break;
                case nameof(d.gameSceneData): d.gameSceneData = Board(r, m) ?? d.gameSceneData; break;
                case nameof(d.currentScore): d.currentScore = r.Int(m, d.currentScore); break;
                case nameof(d.currentFuseNum): d.currentFuseNum = r.Int(m, d.currentFuseNum); break;
                case nameof(d.isNeedleGuide): d.isNeedleGuide = r.Bool(m, d.isNeedleGuide); break;
                case nameof(d.coinNum): d.coinNum = r.Int(m, d.coinNum); break;
                case nameof(d.currentSkin): d.currentSkin = r.Int(m, d.currentSkin); break;
                case nameof(d.playerAllSkin): d.playerAllSkin = r.Ints(m, 0, int.MaxValue) ?? d.playerAllSkin; break;
                case nameof(d.isFirstShopAds): d.isFirstShopAds = r.Bool(m, d.isFirstShopAds); break;
                case nameof(d.propDic): d.propDic = Props(r, m) ?? d.propDic; break;
                case nameof(d.maxSphereNum): d.maxSphereNum = r.Int(m, d.maxSphereNum); break;
                case nameof(d.isPingFen): d.isPingFen = r.Int(m, d.isPingFen); break;
                case nameof(d.isPurchastNoAds): d.isPurchastNoAds = r.Bool(m, d.isPurchastNoAds); break;
                case nameof(d.sphereAllSkins): d.sphereAllSkins = r.Ints(m, 0, int.MaxValue) ?? d.sphereAllSkins; break;
                case nameof(d.currentSphereSkins): d.currentSphereSkins = r.Int(m, d.currentSphereSkins); break;
                case nameof(d.levelPassSphere): d.levelPassSphere = r.Int(m, d.levelPassSphere); break;
                case nameof(d.RotPanelIndex): d.RotPanelIndex = r.Int(m, d.RotPanelIndex); break;
                case nameof(d.levelUpBoxIndex): d.levelUpBoxIndex = r.Int(m, d.levelUpBoxIndex); break;
                case nameof(d.heldSphere): d.heldSphere = r.Int(m, d.heldSphere); break;
                case nameof(d.nextSphere): d.nextSphere = r.Int(m, d.nextSphere); break;
                case nameof(d.currentRun): d.currentRun = Run(r, m); break;
            }
        }
        return d;
    }

    /// <summary>Prop id → count; an entry whose id is not a decimal number or whose count is not a count is left out.</summary>
    private static Dictionary<int, int>? Props(JsonMembers r, JsonProperty m)
    {
        if (r.Object(m) is not { } obj) return null;
        var props = new Dictionary<int, int>();
        var dropped = 0;
        foreach (var p in obj.EnumerateObject())
        {
            if (int.TryParse(p.Name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id)
                && p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var count) && count is >= 0 and <= MaxCount)
                props[id] = count;
            else dropped++;
        }
        if (dropped > 0) r.Dropped(m.Name, dropped, $"prop ids as decimal names, counts in 0 … {MaxCount}");
        return props;
    }

    /// <summary>
    /// The saved spheres; an entry that is not an object with a whole-number "name" and a text "pos" is left out.
    /// Where the position may put a sphere is for the board's rebuild to judge.
    /// </summary>
    internal static List<SceneSphereData>? Board(JsonMembers r, JsonProperty m)
    {
        if (r.Array(m) is not { } array) return null;
        var board = new List<SceneSphereData>(array.GetArrayLength());
        var dropped = 0;
        foreach (var e in array.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Object)
            {
                dropped++;
                continue;
            }
            int? name = 0;
            var pos = "";
            foreach (var f in e.EnumerateObject())
            {
                if (f.Name == "name") name = f.Value.ValueKind == JsonValueKind.Number && f.Value.TryGetInt32(out var n) ? n : null;
                else if (f.Name == "pos") pos = f.Value.ValueKind == JsonValueKind.String ? f.Value.GetString()! : null;
            }
            if (name is { } known && pos != null) board.Add(new SceneSphereData(known, pos));
            else dropped++;
        }
        if (dropped > 0) r.Dropped(m.Name, dropped, "spheres need a whole-number \"name\" and a text \"pos\"");
        return board;
    }

    /// <summary>The run's counters, each on its own: one that is not a count starts at 0.</summary>
    internal static RunProgress Run(JsonMembers r, JsonProperty m)
    {
        var run = new RunProgress();
        if (r.Object(m) is not { } obj) return run;
        var inner = new JsonMembers($"The saved run counters \"{m.Name}\"");
        foreach (var f in inner.Of(obj))
        {
            switch (f.Name)
            {
                case nameof(run.drops): run.drops = inner.Int(f, 0, 0, MaxCount); break;
                case nameof(run.fusions): run.fusions = inner.Int(f, 0, 0, MaxCount); break;
                case nameof(run.highest): run.highest = inner.Int(f, 0, 0, PlayerManager.MAX_SPHERE_NAME); break;
                case nameof(run.seconds): run.seconds = inner.Number(f, 0, 0, MaxSeconds); break;
                case nameof(run.propsUsed): run.propsUsed = inner.Int(f, 0, 0, MaxCount); break;
                case nameof(run.revives): run.revives = inner.Int(f, 0, 0, MaxCount); break;
                case nameof(run.coins): run.coins = inner.Int(f, 0, 0, MaxCount); break;
                case nameof(run.bestBefore): run.bestBefore = inner.Int(f, 0, 0, MaxCount); break;
            }
        }
        return run;
    }

    /// <summary>More than any real play reaches: a count (score, coins, fusions, props, drops) above it is not believed.</summary>
    public const int MaxCount = 999_999_999;

    /// <summary>Longest a run's clock may say it lasted: a century of play.</summary>
    public const double MaxSeconds = 100.0 * 365.25 * 24 * 3600;
}
