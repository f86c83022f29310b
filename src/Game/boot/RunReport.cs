using System.Globalization;
using System.Text.Json;
using FuseDrop.Daily;
using FuseDrop.Engine.Platform;
using FuseDrop.Panels;
using FuseDrop.Player;

namespace FuseDrop.Boot;

/// <summary>
/// Writes how the first run of the session ended as one JSON object, for a replay checked by another program:
/// when the results screen first opens the outcome is written and the game quits; a game that quits before
/// writes what the run had reached, with "ended" false.
/// </summary>
public sealed class RunReport : Component, IUpdatable
{
    private string _path = "";
    private ResultsPanel? _results;
    private bool _written;

    /// <summary>Adds the reporter to the game scene; it writes to <paramref name="path"/>.</summary>
    public static RunReport Attach(string path)
    {
        var report = new GameObject(nameof(RunReport)).AddComponent<RunReport>();
        report._path = path;
        return report;
    }

    public void Update()
    {
        _results ??= SceneManager.ActiveScene.FindComponent<ResultsPanel>();
        if (_written || _results == null || !_results.gameObject.activeSelf) return;
        Write(ended: true);
        Application.Quit();
    }

    /// <summary>At the end of a game that quit before its run ended: what the run had reached.</summary>
    public void WriteIfNotEnded()
    {
        if (!_written) Write(ended: false);
    }

    private void Write(bool ended)
    {
        _written = true;
        var player = PlayerManager.Instance;
        var run = player.CurrentRun;
        var daily = DailyBoard.Instance;
        using var file = File.Create(_path);
        using var json = new Utf8JsonWriter(file);
        json.WriteStartObject();
        json.WriteBoolean("ended", ended);
        json.WriteNumber("score", player.GetCurrentScore());
        json.WriteNumber("highest", run.highest);
        json.WriteNumber("fusions", run.fusions);
        json.WriteNumber("drops", run.drops);
        if (daily.isActive) json.WriteString("daily", daily.date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        else json.WriteNull("daily");
        json.WriteString("version", GameVersion.Text);
        json.WriteEndObject();
    }
}
