using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using FuseDrop.Player;
using FuseDrop.Props;
using FuseDrop.Stats;

namespace FuseDrop.Daily;

/// <summary>
/// "daily_board.json": the daily board's date, how far into that date's sequence it has drawn, the sphere its next
/// spawn holds and the one shown after it ("held", "next": indices into the spawnable numbers, -1 where there is
/// none), the props left of the run's fixed stock ("props": bombs and needles; a file without it gets a full stock),
/// and its board, score, fusion count, level, level-pass sphere and run counters, with the same members as the profile.
/// </summary>
public static class DailyBoardFile
{
    public const string FILE_NAME = "daily_board.json";

    // Reused by every save, as the profile's writer is. Main thread only.
    private static readonly ArrayBufferWriter<byte> Buffer = new(2048);
    private static readonly Utf8JsonWriter Writer = new(Buffer);

    /// <summary>The file's text as UTF-8 in a buffer that the next call overwrites.</summary>
    public static ReadOnlySpan<byte> WriteUtf8(DateOnly date, DailyDeal deal, PropStock props, BoardState b)
    {
        Buffer.ResetWrittenCount();
        Writer.Reset(Buffer);
        var w = Writer;
        w.WriteStartObject();
        Span<char> dateText = stackalloc char[10];
        date.TryFormat(dateText, out var length, RunHistory.DATE_FORMAT, CultureInfo.InvariantCulture);
        w.WriteString("date", dateText[..length]);
        w.WriteNumber("draws", deal.draws);
        w.WriteNumber("held", deal.held);
        w.WriteNumber("next", deal.next);
        w.WriteStartObject("props");
        w.WriteNumber("bombs", props.Count((int)PropType.Bomb));
        w.WriteNumber("needles", props.Count((int)PropType.Needle));
        w.WriteEndObject();
        PlayerDataJson.WriteBoard(w, nameof(b.gameSceneData), b.gameSceneData);
        w.WriteNumber(nameof(b.currentScore), b.currentScore);
        w.WriteNumber(nameof(b.currentFuseNum), b.currentFuseNum);
        w.WriteNumber(nameof(b.playerLevel), b.playerLevel);
        w.WriteNumber(nameof(b.levelPassSphere), b.levelPassSphere);
        PlayerDataJson.WriteRun(w, nameof(b.currentRun), b.currentRun);
        w.WriteEndObject();
        Writer.Flush();
        return Buffer.WrittenSpan;
    }

    public static string Write(DateOnly date, DailyDeal deal, PropStock props, BoardState b) => Encoding.UTF8.GetString(WriteUtf8(date, deal, props, b));

    /// <summary>
    /// Parses the file; throws <see cref="JsonException"/> when it is damaged. Its best score is left for the caller,
    /// and so is checking "held" and "next" against the spawnable numbers (-1 when a file has none). The props
    /// are null when the file has none.
    /// </summary>
    public static (DateOnly date, DailyDeal deal, PropStock? props, BoardState board) Read(string text)
    {
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException($"the file is a JSON {root.ValueKind}, not an object");
        var b = new BoardState();
        DateOnly? date = null;
        var deal = DailyDeal.Fresh;
        PropStock? props = null;
        foreach (var m in root.EnumerateObject())
        {
            if (m.Value.ValueKind == JsonValueKind.Null) continue;
            switch (m.Name)
            {
                case "date":
                    if (m.Value.ValueKind != JsonValueKind.String
                        || !DateOnly.TryParseExact(m.Value.GetString(), RunHistory.DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d))
                        throw new JsonException("member \"date\" should be a date as yyyy-MM-dd");
                    date = d;
                    break;
                case "draws": deal = deal with { draws = PlayerDataJson.Count(m) }; break;
                case "held": deal = deal with { held = Math.Max(-1, PlayerDataJson.Int(m.Name, m.Value)) }; break;
                case "next": deal = deal with { next = Math.Max(-1, PlayerDataJson.Int(m.Name, m.Value)) }; break;
                case "props": props = Props(m.Value); break;
                case nameof(b.gameSceneData): b.gameSceneData = PlayerDataJson.Board(m); break;
                case nameof(b.currentScore): b.currentScore = PlayerDataJson.Count(m); break;
                case nameof(b.currentFuseNum): b.currentFuseNum = PlayerDataJson.Count(m); break;
                case nameof(b.playerLevel): b.playerLevel = Math.Max(1, PlayerDataJson.Count(m)); break;
                case nameof(b.levelPassSphere):
                    var pass = PlayerDataJson.Int(m.Name, m.Value);
                    b.levelPassSphere = pass is >= -1 and <= PlayerManager.MAX_SPHERE_NAME ? pass : -1;
                    break;
                case nameof(b.currentRun): b.currentRun = PlayerDataJson.Run(m); break;
            }
        }
        return (date ?? throw new JsonException("member \"date\" is missing"), deal, props, b);
    }

    private static PropStock Props(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Object) throw new JsonException("member \"props\" should be an object");
        var props = new PropStock();
        foreach (var m in value.EnumerateObject())
        {
            if (m.Name == "bombs") props.Set((int)PropType.Bomb, PlayerDataJson.Count(m));
            else if (m.Name == "needles") props.Set((int)PropType.Needle, PlayerDataJson.Count(m));
        }
        return props;
    }
}
