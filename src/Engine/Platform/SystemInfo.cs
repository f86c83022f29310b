using System.Globalization;

namespace FuseDrop.Engine.Platform;

/// <summary>Facts about the machine the game runs on.</summary>
public static class SystemInfo
{
    private static int? _frequency;

    public static int processorCount => Environment.ProcessorCount;

    /// <summary>The highest processor clock in MHz the OS reports, 0 when unknown.</summary>
    public static int processorFrequency => _frequency ??= ReadProcessorFrequency("/proc/cpuinfo");

    /// <summary>The OpenGL renderer drawing the window ("llvmpipe …" for Mesa's software one); empty without a window.</summary>
    public static string graphicsDeviceName { get; internal set; } = "";

    /// <summary>Whether graphics run on their own thread; always false here, read for the logs.</summary>
    public static bool graphicsMultiThreaded => false;

    /// <summary>The user's language as the engine names it ("English", "ChineseSimplified", …).</summary>
    public static string systemLanguage => LanguageName(
        Environment.GetEnvironmentVariable("LC_ALL") is { Length: > 0 } all ? all
        : Environment.GetEnvironmentVariable("LC_MESSAGES") is { Length: > 0 } msg ? msg
        : Environment.GetEnvironmentVariable("LANG") ?? "");

    /// <summary>The highest "cpu MHz" value of a cpuinfo-style file; 0 when the file is missing or has none.</summary>
    public static int ReadProcessorFrequency(string cpuinfoPath)
    {
        try
        {
            if (!File.Exists(cpuinfoPath)) return 0;
            var best = 0.0;
            foreach (var line in File.ReadLines(cpuinfoPath))
            {
                if (!line.StartsWith("cpu MHz", StringComparison.Ordinal)) continue;
                var colon = line.IndexOf(':');
                if (colon < 0) continue;
                if (double.TryParse(line.AsSpan(colon + 1).Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var mhz) && mhz > best)
                    best = mhz;
            }
            return (int)best;
        }
        catch (IOException)
        {
            return 0;
        }
    }

    /// <summary>Maps a locale text such as "zh_CN.UTF-8" to the engine's language name.</summary>
    public static string LanguageName(string locale)
    {
        var l = locale.ToLowerInvariant();
        if (l.StartsWith("zh"))
        {
            if (l.Contains("tw") || l.Contains("hk") || l.Contains("hant")) return "ChineseTraditional";
            return "ChineseSimplified";
        }
        if (l.StartsWith("en") || l.Length == 0 || l == "c" || l.StartsWith("c.") || l == "posix") return "English";
        return l.Split('_', '.', '-')[0] switch
        {
            "fr" => "French",
            "de" => "German",
            "es" => "Spanish",
            "ja" => "Japanese",
            "ko" => "Korean",
            "ru" => "Russian",
            "pt" => "Portuguese",
            "it" => "Italian",
            _ => "Unknown",
        };
    }
}
