using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.Tests.Scene;

/// <summary>
/// Only live components update, always in the order they were added, and a switch made by an update is seen by
/// the components after it in the same frame, however the live ones are kept track of.
/// </summary>
public sealed class UpdateOrderTests : EngineTestBase
{
    private static readonly List<string> Log = new();

    private sealed class Step : Component, IUpdatable
    {
        public Action? onUpdate;
        public void Update()
        {
            Log.Add(name);
            onUpdate?.Invoke();
        }
    }

    private static Step Add(string name) => new GameObject(name).AddComponent<Step>();

    private List<string> Frame()
    {
        Log.Clear();
        Host.RunFrame();
        return new List<string>(Log);
    }

    [Fact]
    public void SwitchedOffOnesSkipAndComeBackInTheirOwnPlace()
    {
        var a = Add("a");
        var b = Add("b");
        Add("c");
        var parked = new List<Step>();
        for (var i = 0; i < 20; i++)
        {
            var p = Add("parked" + i);
            p.gameObject.SetActive(false);
            parked.Add(p);
        }
        Assert.Equal(new[] { "a", "b", "c" }, Frame());

        b.enabled = false;
        a.gameObject.SetActive(false);
        Assert.Equal(new[] { "c" }, Frame());
        Assert.Equal(new[] { "c" }, Frame());

        parked[3].gameObject.SetActive(true);
        a.gameObject.SetActive(true);
        b.enabled = true;
        Assert.Equal(new[] { "a", "b", "c", "parked3" }, Frame());

        GameObject.Destroy(b.gameObject);
        Assert.Equal(new[] { "a", "c", "parked3" }, Frame());
    }

    [Theory]
    [InlineData("show later")]
    [InlineData("hide later")]
    [InlineData("switch on later")]
    [InlineData("destroy later")]
    [InlineData("show earlier")]
    public void ASwitchMadeByAnUpdateIsSeenTheSameFrame(string change)
    {
        var early = Add("early");
        var first = Add("first");
        var later = Add("later");
        switch (change)
        {
            case "show later" or "switch on later":
                if (change == "show later") later.gameObject.SetActive(false);
                else later.enabled = false;
                Frame();
                first.onUpdate = () => { later.gameObject.SetActive(true); later.enabled = true; };
                Assert.Equal(new[] { "early", "first", "later" }, Frame());
                break;
            case "hide later":
                Frame();
                first.onUpdate = () => later.gameObject.SetActive(false);
                Assert.Equal(new[] { "early", "first" }, Frame());
                break;
            case "destroy later":
                Frame();
                first.onUpdate = () => GameObject.Destroy(later.gameObject);
                Assert.Equal(new[] { "early", "first" }, Frame());
                break;
            case "show earlier":
                early.gameObject.SetActive(false);
                Frame();
                first.onUpdate = () => early.gameObject.SetActive(true);
                Assert.Equal(new[] { "first", "later" }, Frame());
                first.onUpdate = null;
                Assert.Equal(new[] { "early", "first", "later" }, Frame());
                break;
        }
    }
}
