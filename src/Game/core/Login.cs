using System.Collections;
using System.Globalization;
using FuseDrop.Engine.Timing;

namespace FuseDrop.Core;

/// <summary>
/// The loading screen: loads the game scene in the background, counts the bar and the percentage label up
/// one percent per frame behind the load, and opens the game scene when the bar is full.
/// </summary>
public sealed class Login : Component
{
    private static readonly string[] PercentLabels = BuildLabels();

    public Slider slider { get; private set; } = null!;
    public string mainSceneName { get; set; } = "SampleScene";
    public Text progresText { get; private set; } = null!;
    public SceneLoadOperation? asyneLoad { get; private set; }
    private readonly WaitForEndOfFrame waitForEndOfFrame = WaitForEndOfFrame.Instance;
    private int displayProgress;
    private int toProgress;

    protected override void Awake()
    {
        progresText = transform.Require<Text>("Text");
        slider = transform.Require<Slider>("Slider");
        slider.value = 0f;
    }

    protected override void Start() => StartCoroutine(LoadingScene());

    public void SetLoadingPercentage(float v)
    {
        slider.value = v / 100f;
        progresText.text = Label(v);
    }

    private IEnumerator LoadingScene()
    {
        displayProgress = 0;
        toProgress = 0;
        asyneLoad = SceneManager.LoadSceneAsync(mainSceneName);
        asyneLoad.allowSceneActivation = false;
        while (asyneLoad.progress < 0.9f)
        {
            toProgress = (int)(asyneLoad.progress * 100f);
            // Nothing new to count: look again next frame rather than spin within this one.
            if (displayProgress >= toProgress)
            {
                yield return null;
                continue;
            }
            yield return LoadProgress();
        }
        toProgress = 100;
        yield return LoadProgress();
        SetLoadingPercentage(100);
        slider.value = slider.maxValue;
        progresText.text = "100%";
        yield return waitForEndOfFrame;
        asyneLoad.allowSceneActivation = true;
    }

    private IEnumerator LoadProgress()
    {
        while (displayProgress < toProgress)
        {
            ++displayProgress;
            SetLoadingPercentage(displayProgress);
            yield return waitForEndOfFrame;
        }
    }

    private static string Label(float v)
    {
        var whole = (int)v;
        if (whole == v && whole is >= 0 and <= 100) return PercentLabels[whole];
        return v.ToString(CultureInfo.InvariantCulture) + "%";
    }

    private static string[] BuildLabels()
    {
        var labels = new string[101];
        for (var i = 0; i <= 100; i++) labels[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        return labels;
    }
}
