using System.Numerics;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.Tweening;

namespace FuseDrop.Bench;

/// <summary>Frames with many value animations running at once.</summary>
public static class TweenBenchmarks
{
    public sealed class RunningTweens : IBenchmark
    {
        private HeadlessHost _host = null!;
        public string Name => "frame with 1000 running tweens";

        // A mix of what play uses: moves, scales, spins and plain values, looping so none runs out.
        public void Setup()
        {
            _host = new HeadlessHost();
            var eases = Enum.GetValues<Ease>();
            var sink = 0f;
            for (var i = 0; i < 1000; i++)
            {
                var t = new GameObject("tweened " + i).transform;
                var duration = 0.5f + i % 7 * 0.1f;
                var tween = (i % 4) switch
                {
                    0 => t.MoveTo(new Vector3(i % 10, 1f, 0f), duration),
                    1 => t.ScaleTo(1.5f, duration),
                    2 => t.RotateBy(new Vector3(0f, 360f, 0f), duration),
                    _ => Tweens.Value(0f, 1f, duration, v => sink = v),
                };
                tween.SetEase(eases[i % eases.Length])
                    .SetLoops(-1, (LoopType)(i % 3))
                    .OnUpdate(Noop);
            }
            GC.KeepAlive(sink);
        }

        public void RunIteration() => _host.RunFrame();

        private static void Noop() { }
    }
}
