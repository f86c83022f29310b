using FuseDrop.Game.Tests.Ads;
using FuseDrop.Panels;
using FuseDrop.Player;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.Panels;

/// <summary>The whole game with instant simulated ads, and handles on the lucky wheel.</summary>
public abstract class WheelTestBase : AdsTestBase
{
    private readonly LoggedLines _errors;

    protected WheelTestBase() => _errors = LoggedLines.Errors();

    protected List<string> Errors => _errors.ToList();

    public override void Dispose()
    {
        _errors.Dispose();
        base.Dispose();
    }

    protected static TriggerWinPanel Wheel
        => UIManager.Instance.uiCanvas.transform.Find("TriggerWinPanel")!.gameObject.GetComponent<TriggerWinPanel>()!;

    protected static int Coins => PlayerManager.Instance.GetCoinNum();

    protected void OpenWheel()
    {
        UIManager.Instance.ClickTriggerWinBtn();
        Host.RunFrame();
        Assert.True(Wheel.isShown);
    }

    /// <summary>Runs frames until the pointer is idle again; answers how many it took.</summary>
    protected int RunSpin()
    {
        var frames = 0;
        while (Wheel.triggerEnum != TriggerEnum.RotNull)
        {
            Host.RunFrame();
            Assert.True(++frames < 1000, "the spin never ended");
        }
        return frames;
    }
}
