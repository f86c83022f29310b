using System.Numerics;
using FuseDrop.Engine.Platform;
using FuseDrop.Player;

namespace FuseDrop.Bench;

/// <summary>
/// Play frames over a settled board of 48 spheres while the coins change every frame, with the
/// saving-while-playing on and off: on, a snapshot goes to the background writer once a second.
/// </summary>
public static class SavingBenchmarks
{
    public abstract class CoinEveryFrame : IBenchmark
    {
        private readonly bool _saving;
        private HeadlessHost _host = null!;

        protected CoinEveryFrame(bool saving) => _saving = saving;

        public string Name => "Play frame, coin every frame, saving " + (_saving ? "on" : "off");

        public (int warmup, int iterations)? Runs => (1200, 3000);

        public void Setup()
        {
            _host = PlayBenchmarks.StartGame();
            for (var i = 0; i < 48; i++)
                PlayBenchmarks.PlaceSphere(1 + i * 5 % 7, new Vector3(-1.3f + i % 8 * 0.37f, -2.4f + i / 8 * 0.6f, 0f));
            _host.RunFrames(1200);
            ProfileAutoSave.Instance.enabled = _saving;
        }

        public void RunIteration()
        {
            PlayerManager.Instance.AddCoinNum(1);
            _host.RunFrame();
        }
    }

    public sealed class SavingOn : CoinEveryFrame
    {
        public SavingOn() : base(true) { }
    }

    public sealed class SavingOff : CoinEveryFrame
    {
        public SavingOff() : base(false) { }
    }
}
