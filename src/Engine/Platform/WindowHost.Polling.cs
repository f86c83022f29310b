using System.Diagnostics;
using FuseDrop.Engine.Timing;
using Raylib_cs;

namespace FuseDrop.Engine.Platform;

/// <summary>
/// Raylib reads the window's events only when polled and keeps the last state of each button, so a click whose
/// press and release fall between two polls never shows. The host therefore waits for each frame itself, polling
/// about every millisecond, and polls between updating and drawing and before the swap too; after every poll it
/// moves presses and releases into a queue, and the keys pressed and the wheel moved (each poll clears Raylib's
/// own) into what the next frame takes.
/// </summary>
public sealed partial class WindowHost
{
    // A little over 1 ms: Raylib's wait sleeps 95 % of it and spins the rest, and on Windows it sleeps whole
    // milliseconds only, so a shorter wait there would spin throughout.
    private const double PollInterval = 0.0011;

    private readonly PointerQueue _pointer = new();
    private float _wheel;
    private bool _closeAsked;

#pragma warning disable RS0030 // the window host times real frames; everything else reads the game clock
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    private double Now => _clock.Elapsed.TotalSeconds;
#pragma warning restore RS0030

    /// <summary>Waits out the frame that was due at <paramref name="due"/>, polling all the while; returns when the next is due.</summary>
    private double WaitForNextFrame(double due)
    {
        var rate = GameTime.targetFrameRate;
        var now = Now;
        if (rate <= 0) return now;
        var frame = 1.0 / rate;
        due += frame;
        // More than a frame late: count afresh from now rather than rush the next frames to catch up.
        if (now - due > frame) return now;
        while (due > now)
        {
            Raylib.WaitTime(Math.Min(due - now, PollInterval));
            PollDevices();
            now = Now;
        }
        return due;
    }

    private void PollDevices()
    {
        Raylib.PollInputEvents();
        SampleDevices();
    }

    /// <summary>Takes what the last poll brought; call after every one, including the one ending each drawing.</summary>
    private void SampleDevices()
    {
        KeyboardReader.Collect();
        _wheel += Raylib.GetMouseWheelMove();
        // A poll resets the close request it saw, so the next would hide it.
        _closeAsked |= Raylib.WindowShouldClose();
        // Scripted touches stand in for the mouse; the queue would only fill.
        if (input != null) return;
        // The first OS touch wins over the mouse where the platform reports touches.
        if (Raylib.GetTouchPointCount() > 0) _pointer.Sample(true, Raylib.GetTouchPosition(0));
        else _pointer.Sample(Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMousePosition());
    }
}
