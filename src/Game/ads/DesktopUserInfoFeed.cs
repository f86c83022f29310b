using FuseDrop.Engine.Storage;

namespace FuseDrop.Ads;

/// <summary>
/// On the desktop the cash-reward service is a file: when the setting "cashRewardUserInfoFile" names one
/// (a path, or a name in the data directory), its user-info record goes to the account panel and the
/// panel is shown; a missing or unreadable file is delivered as a failed look-up.
/// </summary>
public static class DesktopUserInfoFeed
{
    public const string SETTING = "cashRewardUserInfoFile";

    public static void Deliver(WZBtnsPanel panel)
    {
        var file = GameSettings.Current.GetString(SETTING);
        if (file.Length == 0) return;
        var path = Path.Combine(DataStore.DataDirectory, file);
        string? text = null;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warn($"Cash reward: could not read {path}: {e.Message}");
        }
        panel.gameObject.SetActive(true);
        var info = SdkJson.Read<ToSdkToUserInfo>(text);
        if (info != null)
        {
            panel.OnGetUserInfoSuccess(info);
            return;
        }
        if (text != null) Log.Warn($"Cash reward: {path} holds no user-info record.");
        panel.OnGetUserInfoFailed(text ?? "");
    }
}
