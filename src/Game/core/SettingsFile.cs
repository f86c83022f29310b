using System.Text.Json.Nodes;
using FuseDrop.Engine.Storage;

namespace FuseDrop.Core;

/// <summary>
/// Writes the player's choices into the data folder's settings.json, one top-level member at a time, keeping
/// whatever else the file holds; a damaged file is kept aside first. Main thread.
/// </summary>
public static class SettingsFile
{
    /// <summary>Sets <paramref name="member"/> to <paramref name="value"/> in the data folder's settings.json; <paramref name="what"/> names it in the log.</summary>
    public static void Write(string member, JsonNode value, string what)
    {
        var root = ReadOverrides(what) ?? new JsonObject();
        root[member] = value;
        try
        {
            DataStore.WriteAllText(GameSettings.OVERRIDE_FILE, root.ToJsonString(new() { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings: could not save {what} to {GameSettings.OVERRIDE_FILE}: {e.Message}");
        }
    }

    // The data folder's own file, so the choices are added to what the player wrote there; a damaged one is kept aside.
    private static JsonObject? ReadOverrides(string what)
    {
        var root = GameSettings.ReadOverrides(out var damaged);
        if (!damaged) return root;
        try
        {
            var aside = DamagedFiles.KeepAside(GameSettings.OVERRIDE_FILE);
            Log.Warn($"Settings: {GameSettings.OVERRIDE_FILE} is kept aside as {aside} before saving {what}.");
        }
        catch (IOException e)
        {
            Log.Error($"Settings: {GameSettings.OVERRIDE_FILE} could not be read nor kept aside ({e.Message}).");
        }
        return null;
    }
}
