using FuseDrop.Panels;
using FuseDrop.UI;
using static FuseDrop.Core.Palette;
using static FuseDrop.Content.PanelLayout;
using static FuseDrop.Content.UIBuilder;

namespace FuseDrop.Content;

/// <summary>What stands around a run: the results screen at its end, the pause menu and the rules card.</summary>
public static class RunLayouts
{
    /// <summary>The figures of the results screen, top to bottom: (object name, label key).</summary>
    public static readonly (string name, string key)[] ResultRows =
    {
        ("Best", "results.best"), ("Highest", "results.highest"), ("Fusions", "results.fusions"),
        ("Drops", "results.drops"), ("Time", "results.time"), ("Coins", "results.coins"),
    };

    private const float ROW_HEIGHT = 78f;

    public static void BuildResultsPanel(Transform canvas)
    {
        var panel = Screen(canvas, "ResultsPanel");
        var card = CardAt(panel.transform, "Card", new Vector2(0f, 40f), new Vector2(900f, 1480f)).transform;
        Localized(card, "Title", "results.over", new Vector2(0f, 620f), new Vector2(820f, 110f), 76, Ink);
        Localized(card, "ScoreLabel", "results.score", new Vector2(0f, 510f), new Vector2(600f, 70f), 46, SoftInk);
        Plain(card, "Score", "0", new Vector2(0f, 400f), new Vector2(800f, 150f), 130, Ink);
        Localized(card, "NewRecord", "results.newRecord", new Vector2(0f, 290f), new Vector2(700f, 80f), 56, DeepGold);

        for (var i = 0; i < ResultRows.Length; i++)
        {
            var row = Rect(card, ResultRows[i].name, Middle, new Vector2(0f, 190f - i * ROW_HEIGHT), new Vector2(760f, ROW_HEIGHT)).transform;
            Localized(row, "Label", ResultRows[i].key, new Vector2(-130f, 0f), new Vector2(500f, 70f), 46, SoftInk).alignment = TextAnchor.MiddleLeft;
            var value = ResultRows[i].name == "Time"
                ? Localized(row, "Value", "stats.seconds", new Vector2(220f, 0f), new Vector2(320f, 70f), 48, Ink)
                : Plain(row, "Value", "0", new Vector2(220f, 0f), new Vector2(320f, 70f), 48, Ink);
            value.alignment = TextAnchor.MiddleRight;
        }

        var revive = Button(card, "ReviveBtn", Middle, new Vector2(0f, -350f), new Vector2(700f, 130f), Orange);
        Localized(revive.transform, "Text", "results.revive", new Vector2(-90f, 0f), new Vector2(420f, 110f), 50, Color.White);
        CoinRow(revive.transform, "Price", new Vector2(190f, 0f), 48);
        BuildShare(card);
        LocalizedButton(card, "PlayAgainBtn", "results.playAgain", new Vector2(0f, -500f), new Vector2(700f, 140f), Green);
        LocalizedButton(card, "DailyBtn", "results.daily", new Vector2(-180f, -640f), new Vector2(340f, 110f), Blue);
        LocalizedButton(card, "StatsBtn", "results.stats", new Vector2(180f, -640f), new Vector2(340f, 110f), Blue);
        panel.gameObject.AddComponent<ResultsPanel>();
    }

    /// <summary>A pill of text over the top of the board, taking no touches.</summary>
    public static void BuildNotice(Transform canvas)
    {
        var pill = Rect(canvas, "Notice", new Vector2(0.5f, 1f), new Vector2(0f, -430f), new Vector2(640f, 110f));
        Group(pill.gameObject);
        Frame(pill, UIArt.pill, UIArt.PillBorder, Caption, raycast: false);
        Localized(pill.transform, "Text", "notice.soundOff", Vector2.Zero, new Vector2(600f, 90f), 50, Color.White);
        pill.gameObject.AddComponent<Notice>();
    }

    /// <summary>The captions that stand in for sounds: one small pill per sound, placed where it sounds when it does.</summary>
    public static void BuildSoundCues(Transform canvas)
    {
        var panel = Stretch(canvas, "SoundCues");
        foreach (var (name, key) in SoundCaptions.Cues)
        {
            var pill = Rect(panel.transform, name, Middle, Vector2.Zero, new Vector2(380f, 84f));
            Frame(pill, UIArt.pill, UIArt.PillBorder, Caption, raycast: false);
            Localized(pill.transform, "Text", key, Vector2.Zero, new Vector2(350f, 70f), 42, Color.White);
        }
        panel.gameObject.AddComponent<SoundCaptions>();
    }

    /// <summary>
    /// Where the revive stands after a loss on the player's own board (a daily run has none): the share text of a
    /// ranked daily run with its copy button, or the line that says a daily run was practice.
    /// </summary>
    private static void BuildShare(Transform card)
    {
        var share = Rect(card, "Share", Middle, new Vector2(0f, -340f), new Vector2(840f, 180f));
        Frame(share, UIArt.panel, UIArt.PanelBorder, Section, raycast: false);
        var text = Plain(share.transform, "Text", "", new Vector2(-100f, 0f), new Vector2(570f, 176f), 34, Ink);
        text.alignment = TextAnchor.MiddleLeft;
        LocalizedButton(share.transform, "CopyBtn", "results.copy", new Vector2(300f, 0f), new Vector2(210f, 110f), Blue);
        Localized(card, "Practice", "results.practice", new Vector2(0f, -340f), new Vector2(800f, 110f), 40, SoftInk);
    }

    /// <summary>The pause menu: a column of buttons over a dim of the whole window.</summary>
    public static void BuildPauseMenu(Transform canvas)
    {
        var panel = Screen(canvas, "PauseMenu");
        var card = CardAt(panel.transform, "Card", Vector2.Zero, new Vector2(760f, 1060f)).transform;
        Localized(card, "Title", "pause.title", new Vector2(0f, 400f), new Vector2(680f, 120f), 80, Ink);
        var buttons = new[]
        {
            ("ResumeBtn", "pause.resume", Green), ("SettingsBtn", "pause.settings", Blue), ("RulesBtn", "pause.rules", Blue),
            ("StatsBtn", "pause.stats", Blue), ("QuitBtn", "pause.quit", Orange),
        };
        for (var i = 0; i < buttons.Length; i++)
            LocalizedButton(card, buttons[i].Item1, buttons[i].Item2, new Vector2(0f, 230f - i * 150f), new Vector2(560f, 124f), buttons[i].Item3);
        Localized(card, "Keys", "pause.keys", new Vector2(0f, -460f), new Vector2(700f, 90f), 38, SoftInk).gameObject.AddComponent<BoundKeyNames>();
        panel.gameObject.AddComponent<PauseMenu>();
    }

    /// <summary>The rules card: what fuses, how it scores, the level and the target, how to aim and drop.</summary>
    public static void BuildRulesCard(Transform canvas)
    {
        var panel = Screen(canvas, "RulesCard");
        var card = TitledCard(panel.transform, "Card", Vector2.Zero, new Vector2(940f, 1400f), "rules.title").transform;
        var lines = new[] { "rules.fuse", "rules.score", "rules.level", "rules.target", "rules.next", "rules.aim", "rules.lose" };
        for (var i = 0; i < lines.Length; i++)
        {
            var text = Localized(card, "Line" + i, lines[i], new Vector2(0f, 480f - i * 158f), new Vector2(820f, 150f), 40, Ink);
            text.alignment = TextAnchor.MiddleLeft;
            text.gameObject.AddComponent<BoundKeyNames>();
            // The longest rule, in the longer language, takes a slightly smaller size rather than running over.
            text.minFontSize = 32;
        }
        LocalizedButton(card, "CloseBtn", "rules.close", new Vector2(0f, -610f), new Vector2(480f, 120f), Green);
        panel.gameObject.AddComponent<RulesCard>();
    }
}
