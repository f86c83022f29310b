using System.Globalization;
using System.Numerics;
using FuseDrop.Engine.Input;
using FuseDrop.Engine.Platform;

namespace FuseDrop.Engine.Tests.Platform;

/// <summary>
/// The window host's pointer queue as the game sees it: polls between frames feed it, each frame hands
/// <see cref="Engine.Input.Input"/> what it gives, and the touch of every frame is compared.
/// </summary>
public sealed class PointerQueueTests : EngineTestBase
{
    // A poll's look at the mouse: "d10" pressed at x 10, "m14" still pressed at 14, "u12" released at 12.
    private static void Apply(PointerQueue queue, string poll)
        => queue.Sample(poll[0] != 'u', new Vector2(float.Parse(poll.AsSpan(1), CultureInfo.InvariantCulture), 0f));

    // The touch the frame saw, as "Began 10", or "-" for none.
    private static string Frame(PointerQueue queue)
    {
        Engine.Input.Input.BeginFrame(queue.Next(), 0f, UInt128.Zero);
        if (Engine.Input.Input.touchCount == 0) return "-";
        var touch = Engine.Input.Input.GetTouch(0);
        return string.Create(CultureInfo.InvariantCulture, $"{touch.phase} {touch.position.X}");
    }

    public static TheoryData<string, string[], string[]> Cases => new()
    {
        // Pressed and released between two frames: down in one frame, up in the next, each where it happened.
        { "a click inside one frame", new[] { "d10 u12", "", "" }, new[] { "Began 10", "Ended 12", "-" } },
        {
            "three clicks inside one frame keep their order and places",
            new[] { "d10 u11 d20 u21 d30 u31", "", "", "", "", "", "" },
            new[] { "Began 10", "Ended 11", "Began 20", "Ended 21", "Began 30", "Ended 31", "-" }
        },
        {
            "clicks over several frames wait their turn behind the earlier ones",
            new[] { "d10 u11", "d20 u21", "", "", "" },
            new[] { "Began 10", "Ended 11", "Began 20", "Ended 21", "-" }
        },
        // A drag takes the latest place each frame, however many polls moved it.
        {
            "a held drag moves every frame",
            new[] { "d10", "m14 m18", "m25", "", "u25" },
            new[] { "Began 10", "Moved 18", "Moved 25", "Stationary 25", "Ended 25" }
        },
        {
            "a lift and a new press inside one frame of a drag",
            new[] { "d10", "m15 u16 d30", "m35", "" },
            new[] { "Began 10", "Ended 16", "Began 30", "Moved 35" }
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachFrameTakesOneChangeInOrder(string name, string[] pollsBeforeEachFrame, string[] seen)
    {
        var queue = new PointerQueue();
        var frames = new List<string>();
        foreach (var polls in pollsBeforeEachFrame)
        {
            foreach (var poll in polls.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Apply(queue, poll);
            frames.Add(Frame(queue));
        }
        Assert.True(seen.SequenceEqual(frames), $"{name}: saw {string.Join(", ", frames)}");
    }

    [Fact]
    public void AFloodOfClicksKeepsTheFirstAndEndsLiftedWhereLastLifted()
    {
        var queue = new PointerQueue(capacity: 4);
        for (var i = 1; i <= 9; i++)
        {
            Apply(queue, $"d{i}");
            Apply(queue, $"u{i}.5");
        }
        var frames = new[] { Frame(queue), Frame(queue), Frame(queue), Frame(queue), Frame(queue) };

        // Never stuck down, never two presses without a lift between: the newest clicks fold into the last lift.
        Assert.Equal(new[] { "Began 1", "Ended 1.5", "Began 2", "Ended 9.5", "-" }, frames);
    }

    [Fact]
    public void PollsAndFramesAllocateNothingEvenWhenTheQueueIsFull()
    {
        var queue = new PointerQueue(capacity: 4);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            queue.Sample(i % 2 == 0, new Vector2(i, 0f));
            if (i % 5 == 0) queue.Next();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
