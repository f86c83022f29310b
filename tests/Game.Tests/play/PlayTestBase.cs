using FuseDrop.Boot;
using System.Numerics;
using FuseDrop.Content;
using FuseDrop.Core;
using FuseDrop.Engine.Platform;
using FuseDrop.Play;
using FuseDrop.Player;

namespace FuseDrop.Game.Tests.Play;

/// <summary>The game scene running headless, with helpers to aim, release and lay spheres on the board.</summary>
public abstract class PlayTestBase : GameTestBase
{
    protected const float FloorTop = -2.9f;

    protected static PlayManager Play => PlayManager.Instance;
    protected static PlayerManager Player => PlayerManager.Instance;
    protected static ObjectPool Pool => ObjectPool.Instance;

    /// <summary>Builds the scene and runs its first frame, which restores the board and spawns the held sphere.</summary>
    protected void StartGame(int deviceClass = GameManager.DEVICE_LEVEL_MID, bool firstFrame = true)
    {
        GameOptions.DeviceClassOverride = deviceClass;
        GameScene.Register();
        Host.Load(GameScene.Name);
        if (firstFrame) Host.RunFrame();
    }

    /// <summary>A sphere of number <paramref name="n"/> put on the board at <paramref name="pos"/>, open to physics.</summary>
    protected static SphereItem Place(int n, Vector3 pos)
    {
        var s = (SphereItem)Pool.GetSphere(n);
        s.transform.SetParent(Play.sphereGroup.transform, worldPositionStays: true);
        s.RecoveryInit(pos);
        Play.AddGameSphere(s);
        s.Down();
        return s;
    }

    /// <summary>Resting on the floor at <paramref name="x"/>.</summary>
    protected static SphereItem PlaceOnFloor(int n, float x)
    {
        var s = Place(n, new Vector3(x, 0f, 0f));
        s.transform.position = new Vector3(x, FloorTop + s.radiusy, 0f);
        return s;
    }

    /// <summary>Finger down, a drag of <paramref name="pixels"/> across a few frames, finger held.</summary>
    protected void Drag(float pixels, int frames = 4)
    {
        var at = new Vector2(Screen.width * 0.5f, Screen.height * 0.5f);
        Host.input.TouchDown(at);
        Host.RunFrame();
        for (var i = 1; i <= frames; i++)
        {
            Host.input.TouchMove(at + new Vector2(pixels * i / frames, 0f));
            Host.RunFrame();
        }
    }

    protected void Lift()
    {
        Host.input.TouchUp();
        Host.RunFrame();
    }

    /// <summary>World x a drag of one pixel moves the held sphere in one frame.</summary>
    protected float WorldPerPixel => BoardView.dragScale * Host.frameTime * 0.5f;

    /// <summary>Aims the held sphere at <paramref name="x"/> with real drags and lets it go.</summary>
    protected void DropAt(float x)
    {
        var held = Play.sphereTmp!;
        Drag((x - held.transform.position.X) / WorldPerPixel, frames: 1);
        Lift();
    }

    protected bool RunUntil(Func<bool> condition, float seconds) => Host.RunUntil(condition, (int)(seconds * 60f));
}
