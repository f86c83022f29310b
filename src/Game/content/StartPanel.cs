using FuseDrop.UI;

namespace FuseDrop.Content;

/// <summary>A page's look check: once the game has started, opens the page given by --panel.</summary>
public sealed class StartPanel : Component
{
    protected override void Start()
    {
        switch (GameOptions.Panel)
        {
            case "stats": UIManager.Instance.ClickStatsBtn(); break;
            case "achievements":
                UIManager.Instance.ClickStatsBtn();
                UIManager.Instance.ClickAchievementsBtn();
                break;
        }
    }
}
