using System.Numerics;
using FuseDrop.Core;
using FuseDrop.Data;
using FuseDrop.Engine.Physics;
using FuseDrop.Engine.Scene;
using FuseDrop.Play;
using FuseDrop.Player;

namespace FuseDrop.Stage;

/// <summary>
/// The stage: the container's edges that aiming and the death test read, the container's floor and
/// walls, and the level-pass hand-over once two spheres have fused into the level-pass number.
/// </summary>
public sealed class GroundManager : Component
{
    private const float WALL_THICKNESS = 0.5f;
    private const float FLOOR_Y = -2.9f;
    private const float WALL_TOP = 8f;

    public float topTfy = 2.0f;
    public float leftTfx = -1.6f;
    public float rightTfx = 1.6f;

    private static GroundManager? _instance;

    public static GroundManager Instance
    {
        get
        {
            if (_instance != null) return _instance;
            var found = SceneManager.ActiveScene.FindComponent<GroundManager>()
                        ?? new GameObject(nameof(GroundManager)).AddComponent<GroundManager>();
            return _instance = Singletons.Track(found, () => _instance = null);
        }
    }

    public void Init()
    {
        AddSolid("Ground", "Ground", new Vector3(0f, FLOOR_Y - WALL_THICKNESS * 0.5f, 0f),
            new Vector3(rightTfx - leftTfx + 2f * WALL_THICKNESS, WALL_THICKNESS, 2f));
        var wallHeight = WALL_TOP - FLOOR_Y;
        var wallY = FLOOR_Y + wallHeight * 0.5f;
        AddSolid("WallLeft", "Wall", new Vector3(leftTfx - WALL_THICKNESS * 0.5f, wallY, 0f), new Vector3(WALL_THICKNESS, wallHeight, 2f));
        AddSolid("WallRight", "Wall", new Vector3(rightTfx + WALL_THICKNESS * 0.5f, wallY, 0f), new Vector3(WALL_THICKNESS, wallHeight, 2f));
    }

    private void AddSolid(string name, string tag, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.SetParent(transform, worldPositionStays: false);
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
    }

    /// <summary>
    /// Two spheres fused into the level-pass number: they make the new sphere, which counts and scores,
    /// the level-pass number moves up, the board flies away and back, and the award panel is queued.
    /// </summary>
    public void FuseMax(SphereItem top, SphereItem bom)
    {
        var play = PlayManager.Instance;
        var player = PlayerManager.Instance;
        var maxName = top.sphereName + 1;
        top.SphereDestroy();
        bom.SphereDestroy();
        player.AddFuseNum(1);
        play.OnMaxSphereFuse(maxName);
        var table = TableManager.Instance.sphereDataTable;
        var record = table.GetItemByKey((maxName - 1) % table.IetmsLength);
        if (record != null) player.AddCurrentScore(record.score);
        player.AddLevelPassSphere();
        play.AllSphereFlayForward(() => play.AllSphereFlayBack(() =>
        {
            play.ShowGetPanel(maxName);
            EventManager.Instance.CallHintQueueBack();
        }));
    }
}
