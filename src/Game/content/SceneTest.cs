using FuseDrop.Play;

namespace FuseDrop.Content;

/// <summary>
/// The look check: once the game has started, drops a row of spheres of different numbers, each in a
/// different skin, into the container.
/// </summary>
public sealed class SceneTest : Component
{
    public const int SPHERES = 12;

    protected override void Start()
    {
        var pool = ObjectPool.Instance;
        var play = PlayManager.Instance;
        for (var i = 0; i < SPHERES; i++)
        {
            var sphere = pool.GetSphere(i + 1);
            sphere.SetSkin(i % 13);
            var column = i % 4;
            var row = i / 4;
            sphere.transform.SetParent(null);
            sphere.Init(new Vector3(-1.2f + column * 0.8f, -2.55f + row * 0.8f, 0f));
            play.AddGameSphere(sphere);
            sphere.Down();
        }
    }
}
