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
    /// Parses the file; throws <see cref="JsonException"/> only when it is not one JSON object, and returns a null date
    /// when it names no readable day. Each other member is read on its own, a bad one keeping its default with a
    /// warning. Its best score is left for the caller, and so is checking "held" and "next" against the spawnable
    /// numbers (-1 when a file has none). The props are null when the file has none.
    /// </summary>
    public static (DateOnly? date, DailyDeal deal, PropStock? props, BoardState board) Read(string text)
    {
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException($"the file is a JSON {root.ValueKind}, not an object");
        var b = new BoardState();
        DateOnly? date = null;
        var deal = DailyDeal.Fresh;
        PropStock? props = null;
        var r = new JsonMembers(FILE_NAME);
        const int most = PlayerDataJson.MaxCount;
        foreach (var m in r.Of(root))
        {
            switch (m.Name)
            {
                case "date":
                    if (r.Text(m, null) is { } day
                        && DateOnly.TryParseExact(day, RunHistory.DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d))
                        date = d;
                    else Log.Warn($"{FILE_NAME}: \"date\" is not a day as yyyy-MM-dd; the daily board starts afresh.");
                    break;
                case "draws": deal = deal with { draws = r.Int(m, 0, 0, most) }; break;
                case "held": deal = deal with { held = r.Int(m, -1, -1) }; break;
                case "next": deal = deal with { next = r.Int(m, -1, -1) }; break;
                case "props": props = Props(r, m); break;
                case nameof(b.gameSceneData): b.gameSceneData = PlayerDataJson.Board(r, m) ?? b.gameSceneData; break;
                case nameof(b.currentScore): b.currentScore = r.Int(m, 0, 0, most); break;
                case nameof(b.currentFuseNum): b.currentFuseNum = r.Int(m, 0, 0, most); break;
                case nameof(b.playerLevel): b.playerLevel = r.Int(m, 1, 1, most); break;
                case nameof(b.levelPassSphere): b.levelPassSphere = r.Int(m, -1, -1, PlayerManager.MAX_SPHERE_NAME); break;
                case nameof(b.currentRun): b.currentRun = PlayerDataJson.Run(r, m); break;
            }
        }
        return (date, deal, props, b);
    }

    /// <summary>The props left of the run's stock; a count that is not one keeps the full stock's.</summary>
    private static PropStock? Props(JsonMembers r, JsonProperty m)
    {
        if (r.Object(m) is not { } obj) return null;
        var inner = new JsonMembers($"{FILE_NAME} props");
        var props = new PropStock();
        foreach (var f in inner.Of(obj))
        {
            if (f.Name == "bombs") props.Set((int)PropType.Bomb, inner.Int(f, 0, 0, PlayerDataJson.MaxCount));
            else if (f.Name == "needles") props.Set((int)PropType.Needle, inner.Int(f, 0, 0, PlayerDataJson.MaxCount));
        }
        return props;
    }
}
