using System.Numerics;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.Storage;
using FuseDrop.Data;
using FuseDrop.Player;
using Manager;

namespace FuseDrop.Bench;

/// <summary>Writing the profile with a full board, as a pause or quit does.</summary>
public static class PlayerBenchmarks
{
    public sealed class SaveBoardOf150 : IBenchmark
    {
        private readonly List<IBoardSphere> _board = new();
        public string Name => "SaveGameScene, 150 spheres";

        public void Setup()
        {
            _ = new HeadlessHost();
            DataStore.DataDirectory = Directory.CreateTempSubdirectory("fusedrop-bench-").FullName;
            DataStore.WriteAllText(PlayerManager.FILE_NAME, "{}");
            // An empty profile gets the starting skins, which come from the tables.
            TableManager.Instance.Initialize();
            SphereSkinTableDataMgr.Instance.Init();
            ConfigManager.Instance.Init();
            PlayerManager.Instance.Init();
            for (var i = 0; i < 150; i++)
            {
                var s = new GameObject("sphere " + i).AddComponent<Sphere>();
                s.sphereName = 1 + i % 11;
                s.transform.position = new Vector3(-1.5f + i % 10 * 0.31f, 0.123457f * (i / 10), -0.0625f);
                _board.Add(s);
            }
        }

        public void RunIteration() => PlayerManager.Instance.SaveGameScene(_board);
    }

    private sealed class Sphere : Component, IBoardSphere
    {
        public int sphereName { get; set; }
    }
}
