using FuseDrop.Leaderboard;
using static FuseDrop.Core.Palette;
using static FuseDrop.Content.PanelLayout;
using static FuseDrop.Content.UIBuilder;

namespace FuseDrop.Content;

/// <summary>The daily leaderboard's card: the day's best entries, the player's own place and where the ranked run stands.</summary>
public static class LeaderboardLayout
{
    private const float ROW_HEIGHT = 76f;

    public static void BuildLeaderboardPanel(Transform canvas)
    {
        var panel = Screen(canvas, "LeaderboardPanel");
        var card = TitledCard(panel.transform, "Card", Vector2.Zero, new Vector2(940f, 1500f), "leaderboard.title").transform;
        Localized(card, "Date", "leaderboard.date", new Vector2(0f, 570f), new Vector2(820f, 60f), 40, SoftInk);
        var list = Rect(card, "Rows", Middle, new Vector2(0f, 120f), new Vector2(840f, ROW_HEIGHT * LeaderboardPanel.ROWS));
        Frame(list, UIArt.panel, UIArt.PanelBorder, Section, raycast: false);
        var rows = list.transform;
        for (var i = 0; i < LeaderboardPanel.ROWS; i++)
        {
            var row = Rect(rows, "Row" + i, Middle, new Vector2(0f, (LeaderboardPanel.ROWS - 1) / 2f * ROW_HEIGHT - i * ROW_HEIGHT),
                new Vector2(820f, ROW_HEIGHT)).transform;
            Plain(row, "Rank", "", new Vector2(-350f, 0f), new Vector2(100f, 64f), 40, SoftInk).alignment = TextAnchor.MiddleRight;
            var name = Plain(row, "Name", "", new Vector2(-30f, 0f), new Vector2(500f, 64f), 40, Ink);
            name.alignment = TextAnchor.MiddleLeft;
            name.minFontSize = 28;
            Plain(row, "Score", "", new Vector2(320f, 0f), new Vector2(160f, 64f), 40, Ink).alignment = TextAnchor.MiddleRight;
        }
        var note = Localized(card, "Note", "leaderboard.reading", new Vector2(0f, 120f), new Vector2(800f, 300f), 42, SoftInk);
        note.minFontSize = 30;
        var mine = Localized(card, "Mine", "leaderboard.mine", new Vector2(0f, -360f), new Vector2(840f, 70f), 44, Ink);
        mine.minFontSize = 30;
        var outcome = Localized(card, "Outcome", "leaderboard.waiting", new Vector2(0f, -470f), new Vector2(840f, 130f), 36, SoftInk);
        outcome.minFontSize = 26;
        LocalizedButton(card, "CloseBtn", "leaderboard.close", new Vector2(0f, -640f), new Vector2(480f, 120f), Green);
        panel.gameObject.AddComponent<LeaderboardPanel>();
    }
}
