using FuseDrop.Content;
using FuseDrop.Core;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.UI;

namespace FuseDrop.Game.Tests.ui;

public sealed class LoginTests : GameTestBase
{
    private const string Target = "Target";

    private Login OpenLoadingScreen(IReadOnlyList<Action>? preload = null, IReadOnlyList<Action>? background = null)
    {
        SceneManager.Register(Target, () => new GameObject("Loaded"), preload, background);
        LoadingScene.Register();
        Host.Load(LoadingScene.Name);
        var login = SceneManager.ActiveScene.FindComponent<Login>()!;
        login.mainSceneName = Target;
        return login;
    }

    /// <summary>Runs frames until the target scene is active, recording the label after each frame.</summary>
    private List<string> RunToTarget(Login login, int maxFrames = 400)
    {
        var labels = new List<string>();
        var text = login.progresText;
        for (var i = 0; i < maxFrames && SceneManager.ActiveScene.name != Target; i++)
        {
            Host.RunFrame();
            if (SceneManager.ActiveScene.name != Target) labels.Add(text.text);
        }
        Assert.Equal(Target, SceneManager.ActiveScene.name);
        return labels;
    }

    [Fact]
    public void ALoadAlreadyAtNinetyPercentCountsOneToAHundredOneStepPerFrame()
    {
        var login = OpenLoadingScreen();
        Assert.Equal(0f, login.slider.value);
        var steps = new List<(int frame, float value)>();
        login.slider.onValueChanged.AddListener(v => steps.Add((Engine.Timing.GameTime.frameCount, v)));

        RunToTarget(login);

        Assert.Equal(Enumerable.Range(1, 100).Select(i => i / 100f), steps.Select(s => s.value));
        // The routine starts before the first frame is drawn and takes its first step then, so 1 % and 2 %
        // share the first frame; from there on every frame adds exactly one.
        for (var i = 2; i < steps.Count; i++) Assert.Equal(steps[i - 1].frame + 1, steps[i].frame);
    }

    [Fact]
    public void TheLabelFollowsSlowStepsNeverFallsBackAndNeverPassesAHundred()
    {
        SceneManager.backgroundOnWorker = true;
        var release = new SemaphoreSlim(0);
        var background = new Action[] { () => release.Wait(), () => release.Wait() };
        var preload = new Action[] { () => { }, () => { }, () => { } };
        var login = OpenLoadingScreen(preload, background);
        var labels = new List<string>();

        Host.RunFrames(80);
        labels.Add(login.progresText.text);
        // Three of five steps done: the bar stops at the load's 54 % and waits for the rest.
        Assert.Equal(0.54f, login.asyneLoad!.progress, 4);
        Assert.Equal((int)(login.asyneLoad.progress * 100f) + "%", login.progresText.text);
        Assert.InRange(login.slider.value, 0.53f, 0.54f);

        release.Release(2);
        Assert.True(login.asyneLoad.WaitForBackground(TimeSpan.FromSeconds(10)));
        labels.AddRange(RunToTarget(login));

        var values = labels.Select(l => int.Parse(l.TrimEnd('%'))).ToList();
        for (var i = 1; i < values.Count; i++) Assert.True(values[i] >= values[i - 1], $"the label fell from {values[i - 1]} to {values[i]}");
        Assert.Equal(100, values.Max());
    }

    [Fact]
    public void AMissingGameSceneLeavesTheScreenAtItsLastPercentage()
    {
        var login = OpenLoadingScreen();
        login.mainSceneName = "Nowhere";

        Host.RunFrames(120);

        Assert.Equal(LoadingScene.Name, SceneManager.ActiveScene.name);
        Assert.True(login.asyneLoad!.isFailed);
        Assert.Equal("0%", login.progresText.text);
    }

    [Fact]
    public void TheLoadingScreenLaysOutInsideTheCanvas()
    {
        var login = OpenLoadingScreen();
        var bar = UISystem.GetScreenRect(login.slider.GetComponent<RectTransform>()!);
        Assert.True(bar.min.X >= 0f && bar.max.X <= 540f && bar.min.Y >= 0f && bar.max.Y <= 960f);
        Assert.True(login.progresText.preferredWidth <= login.progresText.rectTransform.rect.width);
    }
}
