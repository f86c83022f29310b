using FuseDrop.Engine.Storage;
using FuseDrop.Play;

namespace FuseDrop.UI;

/// <summary>
/// While the game waits for the first move of a run: a shortcut to the lucky wheel, and, until the player has
/// once aimed or dropped, a line saying how.
/// </summary>
public sealed class PlayGuide : Component, IUIPanel
{
    /// <summary>The key–value entry set once the player has aimed or dropped: the lesson is not shown again.</summary>
    public const string LESSON_SEEN_KEY = "DragGuideSeen";

    private GameObject _lesson = null!;

    public void Init()
    {
        _lesson = transform.Require<GameObject>("Lesson");
        // The lucky wheel's shortcut: the wheel's own code gives it its behaviour.
        transform.Require<IUIPanel>("TriggerWinBtn").Init();
        var play = PlayManager.Instance;
        Listen(play, (s, h) => s.OnGameStart += h, (s, h) => s.OnGameStart -= h, ShowUI);
        Listen(play, (s, h) => s.OnRestGame += h, (s, h) => s.OnRestGame -= h, ShowUI);
        Listen(EventManager.Instance, (s, h) => s.OnCallEventEnd += h, (s, h) => s.OnCallEventEnd -= h, ShowUI);
        Listen(play, (s, h) => s.OnMoveSphere += h, (s, h) => s.OnMoveSphere -= h, CloseUI);
        Listen(play, (s, h) => s.OnPlayerDie += h, (s, h) => s.OnPlayerDie -= h, CloseUI);
        gameObject.SetActive(false);
    }

    public void ShowUI()
    {
        var lesson = KeyValueStore.GetInt(LESSON_SEEN_KEY, 0) == 0;
        if (_lesson.activeSelf != lesson) _lesson.SetActive(lesson);
        if (!gameObject.activeSelf) gameObject.SetActive(true);
    }

    public void CloseUI()
    {
        if (!gameObject.activeSelf) return;
        gameObject.SetActive(false);
        if (_lesson.activeSelf && PlayManager.Instance.isGame) KeyValueStore.SetInt(LESSON_SEEN_KEY, 1);
    }

    public void ClickShopBtn() => UIManager.Instance.ClickShopBtn();
}
