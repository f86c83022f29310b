/*
 * Tests the life of game objects, components and scenes: activation through the hierarchy, lookup,
 * destruction, and loading a scene at once or in the background. Probe counts the calls it
 * receives, which shows what the engine told a component and how often. The inherited Host runs
 * the frames in which updates and background loading take place.
 */
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.Tests.Scene;

public class GameObjectTests : EngineTestBase
{
    private sealed class Probe : Component, IUpdatable
    {
        public int Updates, Enables, Disables, Destroys;
        public void Update() => Updates++;
        protected internal override void OnEnable() => Enables++;
        protected internal override void OnDisable() => Disables++;
        protected internal override void OnDestroy() => Destroys++;
    }

    [Fact]
    public void InactiveParentStopsChildrenAndTellsThemOnce()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        var probe = child.AddComponent<Probe>();
        Host.RunFrames(2);
        Assert.Equal(2, probe.Updates);

        // The child keeps its own flag, but it is active in the hierarchy only while its parent is
        // too.
        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        Host.RunFrames(3);
        Assert.Equal(2, probe.Updates);

        child.SetActive(false);
        parent.SetActive(true);
        // Turning the child off under an inactive parent, and then the parent on, never made the
        // child active, so the probe heard nothing new: one enable from being added and one
        // disable from the parent.
        Assert.Equal((1, 1), (probe.Enables, probe.Disables));
        child.SetActive(true);
        Assert.Equal(2, probe.Enables);
    }

    [Fact]
    public void ComponentsAreFoundOnChildrenAndDestroyReachesTheSubtree()
    {
        var root = new GameObject("r");
        var child = new GameObject("c");
        child.transform.SetParent(root.transform);
        var probe = child.AddComponent<Probe>();

        Assert.Same(probe, root.GetComponentInChildren<Probe>());
        child.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(probe, root.GetComponentInChildren<Probe>(includeInactive: true));

        GameObject.Destroy(root);
        // Read with no frame in between, so Destroy must act at once, and it must reach the child
        // although that is inactive.
        Assert.Equal(1, probe.Destroys);
        Assert.True(probe.destroyed);
        Assert.Equal(0, SceneManager.ActiveScene.rootCount);
    }

    [Fact]
    public void SceneSwitchReplacesObjectsAndFindsByName()
    {
        SceneManager.Register("one", () => new GameObject("first"));
        SceneManager.Register("two", () => new GameObject("second"));
        SceneManager.LoadScene("one");
        var first = GameObject.Find("first");
        Assert.NotNull(first);
        SceneManager.LoadScene("two");
        // The reference held here outlives the scene, so the old object can still be asked whether
        // it was destroyed.
        Assert.True(first!.destroyed);
        Assert.Null(GameObject.Find("first"));
        Assert.Equal("two", SceneManager.ActiveScene.name);
        Assert.NotNull(GameObject.Find("second"));
    }

    [Fact]
    public void BackgroundLoadWaitsForActivation()
    {
        var steps = 0;
        SceneManager.Register("game", () => new GameObject("built"), new Action[] { () => steps++, () => steps++ });
        // The test has not touched allowSceneActivation, so a background load must start with it
        // off. Two frames finish both steps, and progress then waits at 0.9 until activation is
        // allowed; the scene is built in the next frame.
        var op = SceneManager.LoadSceneAsync("game");
        Host.RunFrames(2);
        Assert.Equal(2, steps);
        Assert.Equal(0.9f, op.progress, 3);
        Host.RunFrames(5);
        Assert.Null(GameObject.Find("built"));
        op.allowSceneActivation = true;
        Host.RunFrame();
        Assert.True(op.isDone);
        Assert.NotNull(GameObject.Find("built"));
    }
}
