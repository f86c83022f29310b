using FuseDrop.Boot;
using System.Numerics;
using FuseDrop.Content;
using FuseDrop.Core;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Storage;
using FuseDrop.Play;

namespace FuseDrop.Bench;

/// <summary>Frames of real play on a busy board.</summary>
public static class PlayBenchmarks
{
    /// <summary>
    /// About 60 spheres in the container; every 20 frames a pair of 2s drops in and fuses, and the 4 it
    /// makes keeps fusing down the pile. The oldest spheres leave through the pool to hold the count.
    /// </summary>
    public sealed class BusyBoard : IBenchmark
    {
        private const int BoardSize = 60;
        private HeadlessHost _host = null!;
        private int _frame;

        public string Name => "Play frame, ~60 spheres, fusions";

        public void Setup()
        {
            _host = StartGame();
            for (var i = 0; i < BoardSize; i++)
                Place(1 + i % 6, new Vector3(-1.3f + i % 8 * 0.37f, -2.4f + i / 8 * 0.6f, 0f));
            _host.RunFrames(300);
        }

        public void RunIteration()
        {
            if (++_frame % 20 == 0)
            {
                var board = PlayManager.Instance.GetGameSphere();
                while (board.Count > BoardSize) board[0].SphereDestroy();
                var x = -1.0f + _frame / 20 % 5 * 0.5f;
                Place(1, new Vector3(x - 0.2f, 1.4f, 0f));
                Place(1, new Vector3(x + 0.2f, 1.4f, 0f));
            }
            _host.RunFrame();
        }

        private static void Place(int n, Vector3 pos) => PlaceSphere(n, pos);
    }

    /// <summary>
    /// A whole game frame (logic, physics, UI) over a board that has finished fusing and come to rest:
    /// the steady state a player sees while thinking about the next drop, which should make no garbage.
    /// </summary>
    public sealed class SettledBoard : IBenchmark
    {
        private HeadlessHost _host = null!;

        public string Name => "Play frame, settled board";

        // The last fusions of the set-up board finish during a long warm-up.
        public (int warmup, int iterations)? Runs => (3000, 3000);

        public void Setup()
        {
            _host = StartGame();
            for (var i = 0; i < 48; i++)
                PlaceSphere(1 + i * 5 % 7, new Vector3(-1.3f + i % 8 * 0.37f, -2.4f + i / 8 * 0.6f, 0f));
            _host.RunFrames(1200);
        }

        public void RunIteration() => _host.RunFrame();
    }

    /// <summary>The real game scene, loaded headless on a fresh profile of a player who has read the rules and seen the lesson.</summary>
    internal static HeadlessHost StartGame()
    {
        var host = new HeadlessHost();
        DataStore.DataDirectory = Directory.CreateTempSubdirectory("fusedrop-bench-").FullName;
        File.WriteAllText(DataStore.PathOf("prefs.json"), ReturningPlayer);
        GameOptions.DeviceClassOverride = GameManager.DEVICE_LEVEL_MID;
        GameScene.Register();
        host.Load(GameScene.Name);
        host.RunFrame();
        return host;
    }

    /// <summary>The key–value store of a player who has read the rules, seen the drag lesson and signed in today.</summary>
    internal const string ReturningPlayer = """{"RulesSeen":1,"DragGuideSeen":1,"SinDayCounts":1,"TodayIsSigin":"2100-01-01"}""";

    internal static void PlaceSphere(int n, Vector3 pos)
    {
        var play = PlayManager.Instance;
        var s = ObjectPool.Instance.GetSphere(n);
        s.transform.SetParent(play.sphereGroup.transform, worldPositionStays: true);
        s.RecoveryInit(pos);
        play.AddGameSphere(s);
        s.Down();
    }
}
