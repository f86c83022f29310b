using System.Text.Json;
using FuseDrop.Player;

namespace FuseDrop.Stats;

/// <summary>
/// Reads stats.json member by member: a total, a run's value or a day's best or ranked score of the wrong kind or out of range
/// keeps its default with one warning per member name (a file of thousands of runs says so once, with a count);
/// an entry of "runs" that is not an object is left out. Only text that is not a JSON object is a damaged file.
/// </summary>
internal static class StatsFileJson
{
    public static StatsFile Read(string text)
    {
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException($"the file is a JSON {root.ValueKind}, not an object");
        var file = new StatsFile();
        var r = new JsonMembers(RunHistory.FILE_NAME);
        foreach (var m in r.Of(root))
        {
            switch (m.Name)
            {
                case nameof(file.version): file.version = r.Int(m, file.version); break;
                case nameof(file.totals): file.totals = Totals(r, m); break;
                case nameof(file.runs): file.runs = Runs(r, m); break;
                case nameof(file.dailyBest): file.dailyBest = DailyBest(r, m); break;
                case nameof(file.ranked): file.ranked = DailyBest(r, m); break;
                case nameof(file.bestStreak): file.bestStreak = r.Int(m, 0, 0, (int)Most); break;
            }
        }
        return file;
    }

    private const long Most = PlayerDataJson.MaxCount;

    private static RunTotals Totals(JsonMembers r, JsonProperty m)
    {
        var t = new RunTotals();
        if (r.Object(m) is not { } obj) return t;
        var inner = new JsonMembers($"{RunHistory.FILE_NAME} totals");
        foreach (var f in inner.Of(obj))
        {
            switch (f.Name)
            {
                case nameof(t.runs): t.runs = inner.Int(f, 0, 0); break;
                case nameof(t.bestScore): t.bestScore = Long(inner, f); break;
                case nameof(t.highestSphere): t.highestSphere = inner.Int(f, 0, 0); break;
                case nameof(t.fusions): t.fusions = Long(inner, f); break;
                case nameof(t.drops): t.drops = Long(inner, f); break;
                case nameof(t.seconds): t.seconds = inner.Number(f, 0, 0, PlayerDataJson.MaxSeconds); break;
                case nameof(t.propsUsed): t.propsUsed = Long(inner, f); break;
                case nameof(t.revives): t.revives = Long(inner, f); break;
            }
        }
        return t;
    }

    // Whether a total is believable is for the totals' check, which sees them all together.
    private static long Long(JsonMembers r, JsonProperty f) => r.Count64(f, 0);

    private static List<RunRecord> Runs(JsonMembers r, JsonProperty m)
    {
        var runs = new List<RunRecord>();
        if (r.Array(m) is not { } array) return runs;
        // Thousands of runs: each member name is warned about once, with how many runs it was wrong in.
        var bad = new Dictionary<string, int>();
        var notObjects = 0;
        foreach (var e in array.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Object)
            {
                notObjects++;
                continue;
            }
            var run = new RunRecord();
            foreach (var f in e.EnumerateObject())
            {
                var v = f.Value;
                var ok = f.Name switch
                {
                    nameof(run.date) => Text(v, ref run.date),
                    nameof(run.score) => Count(v, out run.score),
                    nameof(run.highest) => Whole(v, 0, int.MaxValue, ref run.highest),
                    nameof(run.fusions) => Whole(v, 0, (int)Most, ref run.fusions),
                    nameof(run.drops) => Whole(v, 0, (int)Most, ref run.drops),
                    nameof(run.seconds) => Seconds(v, ref run.seconds),
                    nameof(run.propsUsed) => Whole(v, 0, (int)Most, ref run.propsUsed),
                    nameof(run.revives) => Whole(v, 0, (int)Most, ref run.revives),
                    nameof(run.coins) => Whole(v, 0, (int)Most, ref run.coins),
                    nameof(run.daily) => Flag(v, ref run.daily),
                    nameof(run.practice) => Flag(v, ref run.practice),
                    nameof(run.level) => Whole(v, 0, (int)Most, ref run.level),
                    _ => true,
                };
                if (!ok) bad[f.Name] = bad.GetValueOrDefault(f.Name) + 1;
            }
            runs.Add(run);
        }
        if (notObjects > 0) r.Dropped(m.Name, notObjects, "runs are objects");
        foreach (var (member, count) in bad)
            Log.Warn($"Statistics: \"{member}\" is not readable in {count} of the runs in {RunHistory.FILE_NAME}; those runs keep its default.");
        return runs;
    }

    private static Dictionary<string, long> DailyBest(JsonMembers r, JsonProperty m)
    {
        var best = new Dictionary<string, long>();
        if (r.Object(m) is not { } obj) return best;
        var dropped = 0;
        foreach (var day in obj.EnumerateObject())
        {
            if (Count(day.Value, out var score)) best[day.Name] = score;
            else dropped++;
        }
        if (dropped > 0) r.Dropped(m.Name, dropped, $"scores are whole numbers in 0 … {Most}");
        return best;
    }

    private static bool Text(JsonElement v, ref string into)
    {
        if (v.ValueKind != JsonValueKind.String) return v.ValueKind == JsonValueKind.Null;
        into = v.GetString()!;
        return true;
    }

    private static bool Count(JsonElement v, out long into)
    {
        into = 0;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt64(out var n) || n < 0 || n > Most) return false;
        into = n;
        return true;
    }

    private static bool Whole(JsonElement v, int min, int max, ref int into)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var n) || n < min || n > max) return false;
        into = n;
        return true;
    }

    private static bool Seconds(JsonElement v, ref double into)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || !double.IsFinite(d) || d < 0 || d > PlayerDataJson.MaxSeconds) return false;
        into = d;
        return true;
    }

    private static bool Flag(JsonElement v, ref bool into)
    {
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
        into = v.ValueKind == JsonValueKind.True;
        return true;
    }
}
