using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace FuseDrop.Server.Checks;

/// <summary>
/// What the server reads of a recording before replaying it: the start time, the flags it was made with, its last
/// frame, and the hash of its input that tells one run from another (comments, the seed and game-speed lines and spacing
/// do not change the run, so they do not change the hash). The game's own parser checks every line in the replay.
/// </summary>
public sealed record Recording(DateTimeOffset startTime, IReadOnlyList<string> flags, int lastFrame, string runHash)
{
    private const string FlagsPrefix = "# recorded with:";

    /// <summary>Reads a recording; null with <paramref name="problem"/> set when it is not one.</summary>
    public static Recording? Read(string text, out string? problem)
    {
        problem = null;
        DateTimeOffset? start = null;
        string[] flags = [];
        var last = -1;
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0) continue;
            if (line.StartsWith(FlagsPrefix, StringComparison.Ordinal))
            {
                flags = line[FlagsPrefix.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                continue;
            }
            // The game speed (an accessibility choice) is checked by the game's own parser in the replay; like the
            // seed, it does not make a copy of a run another run.
            if (line[0] == '#' || line.StartsWith("seed ", StringComparison.Ordinal) || line.StartsWith("game-speed ", StringComparison.Ordinal)) continue;
            if (line.StartsWith("start-time ", StringComparison.Ordinal))
            {
                if (!DateTimeOffset.TryParseExact(line["start-time ".Length..].Trim(), "O", CultureInfo.InvariantCulture, DateTimeStyles.None, out var t))
                {
                    problem = "its start-time line is not a date and time with an offset";
                    return null;
                }
                start = t;
                continue;
            }
            var space = line.IndexOf(' ');
            if (space <= 0 || !int.TryParse(line.AsSpan(0, space), NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            {
                problem = "a line does not start with a frame number";
                return null;
            }
            last = Math.Max(last, frame);
            hash.AppendData(Encoding.UTF8.GetBytes(string.Join(' ', line.Split(' ', StringSplitOptions.RemoveEmptyEntries)) + "\n"));
        }
        if (start == null)
        {
            problem = "it has no start-time line";
            return null;
        }
        if (last < 0)
        {
            problem = "it holds no input";
            return null;
        }
        return new Recording(start.Value, flags, last, Convert.ToHexStringLower(hash.GetHashAndReset()));
    }

    /// <summary>
    /// The flags a replay needs again, or null when the recording was made with one a ranked daily cannot have
    /// (simulated ads, another device class, anything unknown) or without --daily.
    /// </summary>
    public List<string>? ReplayFlags()
    {
        var replay = new List<string>();
        var daily = false;
        for (var i = 0; i < flags.Count; i++)
        {
            switch (flags[i])
            {
                case "--daily":
                    daily = true;
                    break;
                case "--headless" or "--fixed-step" or "--verbose":
                    break;
                case "--seed" or "--start-time" or "--frames" when i + 1 < flags.Count:
                    i++;
                    break;
                case "--size" when i + 1 < flags.Count && IsSize(flags[i + 1]):
                case "--lang" when i + 1 < flags.Count && flags[i + 1] is "en" or "zh":
                    replay.Add(flags[i]);
                    replay.Add(flags[++i]);
                    break;
                default:
                    return null;
            }
        }
        return daily ? replay : null;
    }

    private static bool IsSize(string text)
    {
        var x = text.IndexOf('x');
        return x > 0 && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                     && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h)
                     && w is >= 100 and <= 16384 && h is >= 100 and <= 16384;
    }
}
