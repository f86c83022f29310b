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
        Span<char> posText = stackalloc char[SceneSphereData.MaxPosLength];
        w.WriteStartArray(nameof(d.gameSceneData));
        foreach (var s in d.gameSceneData)
        {
            w.WriteStartObject();
            w.WriteNumber("name", s.name);
            w.WriteString("pos", s.Format(posText));
            w.WriteEndObject();
        }
        w.WriteEndArray();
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
        w.WriteEndObject();
        Writer.Flush();
        return Buffer.WrittenSpan;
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

    private static int Int(string name, JsonElement v)
        => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : throw Wrong(name, "a 32-bit whole number");

    // Counters never hold a negative value, whatever an old or edited file says.
    private static int Count(JsonProperty m) => Math.Max(0, Int(m.Name, m.Value));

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

    private static List<SceneSphereData> Board(JsonProperty m)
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

    private static JsonException Wrong(string member, string expected) => new($"member \"{member}\" should be {expected}");
}
