using System.Text;
using System.Text.Json;
using FuseDrop.Engine.Storage;
using FuseDrop.Player;

namespace FuseDrop.Ads;

/// <summary>
/// On the desktop the cash-reward service is a file: when the setting "cashRewardUserInfoFile" names one
/// (a path, or a name in the data directory), its user-info record goes to the account panel and the
/// panel is shown; a missing or unreadable file is delivered as a failed look-up. The file is read off the
/// main thread and only when it is a plain file of at most <see cref="MAX_BYTES"/>, so a pipe or a device
/// named there can neither hold start-up nor fill the memory.
/// </summary>
public static class DesktopUserInfoFeed
{
    public const string SETTING = "cashRewardUserInfoFile";
    public const int MAX_BYTES = 64 * 1024;

    public static void Deliver(WZBtnsPanel panel)
    {
        var file = GameSettings.Current.GetString(SETTING);
        if (file.Length == 0) return;
        string path;
        try
        {
            path = Path.GetFullPath(Path.Combine(DataStore.DataDirectory, file));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Warn($"Cash reward: {SETTING} \"{file}\" is not a path: {e.Message}");
            return;
        }
        Task.Run(() =>
        {
            var text = ReadText(path);
            Loom.QueueOnMainThread(() => Show(panel, path, text));
        });
    }

    private static string? ReadText(string path)
    {
        try
        {
            var bytes = FileFacts.ReadBounded(path, MAX_BYTES);
            if (bytes == null) Log.Warn($"Cash reward: there is no file {path}.");
            return bytes == null ? null : Encoding.UTF8.GetString(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Cash reward: could not read {path}: {e.Message}");
            return null;
        }
    }

    private static void Show(WZBtnsPanel panel, string path, string? text)
    {
        if (panel.destroyed) return;
        panel.gameObject.SetActive(true);
        var info = text == null ? null : Read(text);
        if (info != null)
        {
            panel.OnGetUserInfoSuccess(info);
            return;
        }
        if (text != null) Log.Warn($"Cash reward: {path} holds no user-info record.");
        panel.OnGetUserInfoFailed(text ?? "");
    }

    /// <summary>The record in <paramref name="text"/>, member by member; null when the text is not a JSON object.</summary>
    internal static ToSdkToUserInfo? Read(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var info = new ToSdkToUserInfo();
            var r = new JsonMembers("Cash reward: the user-info record");
            foreach (var m in r.Of(doc.RootElement))
            {
                switch (m.Name)
                {
                    case nameof(info.userId): info.userId = r.Text(m, info.userId)!; break;
                    case nameof(info.isBindingWX): info.isBindingWX = r.Bool(m, info.isBindingWX); break;
                    case nameof(info.userName): info.userName = r.Text(m, info.userName)!; break;
                    case nameof(info.userImgUrl): info.userImgUrl = r.Text(m, info.userImgUrl)!; break;
                    case nameof(info.isTodayCheckIn): info.isTodayCheckIn = r.Bool(m, info.isTodayCheckIn); break;
                    case nameof(info.chekckInDays): info.chekckInDays = r.Int(m, info.chekckInDays, 0); break;
                    case nameof(info.isNewUserWithdraw): info.isNewUserWithdraw = r.Bool(m, info.isNewUserWithdraw); break;
                    case nameof(info.hasGotNewUserCashReward): info.hasGotNewUserCashReward = r.Bool(m, info.hasGotNewUserCashReward); break;
                }
            }
            return info;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
