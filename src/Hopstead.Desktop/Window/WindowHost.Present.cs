using System.Diagnostics;
using Hopstead.Desktop.Hosting;
using Raylib_cs;

namespace Hopstead.Desktop.Window;

/// <summary>
/// Presenting a frame: on the render thread (the default), which reads the scene while the game waits and
/// draws while the game steps the next frame, or here on the game's thread.
/// </summary>
internal sealed partial class WindowHost
{
    // The render thread (null: drawing on this thread) and what it takes of each frame.
    private RenderThread? render;
    private readonly FrameStats renderStats = new();
    private readonly List<string> frameShots = new();
    private bool frameDraws, frameEnding;
    private double frameUpdateMs, frameSeconds, frameWorkMs;
    private long readStart, paceFrom = Stopwatch.GetTimestamp();

    protected override void Present(bool ending)
    {
        if (render is null)
        {
            PresentHere(ending);
            return;
        }
        frameUpdateMs = Stats.ElapsedMs;
        // The window is changed only while the render thread is between frames.
        Stats.Pause();
        render.WaitDrawn();
        Stats.Resume();
        WindowActions();
        WindowSizeEvents.Forward();
        frameDraws = !Raylib.IsWindowMinimized() || ending;
        frameEnding = ending;
        frameSeconds = realDelta;
        frameWorkMs = Stats.LastMs;
        render.Frame();
        OnWorkDone(); // the frame's work: its step and the drawing's reading of the scene
        if (ending)
        {
            render.WaitDrawn();
            return;
        }
        Pace();
    }

    /// <summary>On the render thread while the game waits: the frame takes what it draws from the scene.</summary>
    private void ReadFrame()
    {
        readStart = Stopwatch.GetTimestamp();
        phases.Begin();
        phases.Add(PhaseTimes.Update, frameUpdateMs);
        frameShots.Clear();
        frameShots.AddRange(pendingShots);
        pendingShots.Clear();
        Raylib.BeginDrawing();
        // The viewport the size callback set was for a context that thread did not hold.
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (frameDraws) renderer.Prepare(Scene);
    }

    /// <summary>On the render thread while the game steps the next frame: draws and shows the frame read.</summary>
    private void DrawFrame()
    {
        if (frameDraws) renderer.Render();
        FinishPicture(frameShots, frameEnding, frameSeconds, frameWorkMs);
        phases.End();
        renderStats.Record(Stopwatch.GetElapsedTime(readStart).TotalMilliseconds);
        Raylib.SwapScreenBuffer();
    }

    // Raylib's EndDrawing keeps the frame rate on the drawing thread; here the game's thread keeps it.
    private void Pace()
    {
        if (frameRate > 0)
        {
            double left = 1.0 / frameRate - Stopwatch.GetElapsedTime(paceFrom).TotalSeconds;
            if (left > 0) Raylib.WaitTime(left);
        }
        paceFrom = Stopwatch.GetTimestamp();
    }

    private void WindowActions()
    {
        if (!fullscreenAsked) return;
        fullscreenAsked = false;
        ToggleFullscreen();
    }

    private void PresentHere(bool ending)
    {
        renderer.Phases?.Mark(PhaseTimes.Update);
        WindowActions();
        Raylib.BeginDrawing();
        if (!Raylib.IsWindowMinimized() || ending) renderer.Draw(Scene);
        FinishPicture(pendingShots, ending, realDelta, Stats.LastMs);
        pendingShots.Clear();
        OnWorkDone(); // the frame's work, not the wait for the next one
        Raylib.EndDrawing();
    }

    // What every picture ends with, on whichever thread draws it: the overlay, the screenshots asked for, the flush.
    private void FinishPicture(List<string> shots, bool ending, double seconds, double workMs)
    {
        overlay.Draw(renderer, Scene.Screen, seconds, workMs);
        foreach (var shot in shots) ScreenCapture.Save(shot, Log);
        if (ending && run.Options.ScreenshotPath != null) ScreenCapture.Save(run.Options.ScreenshotPath, Log);
        Rlgl.DrawRenderBatchActive();
        renderer.Phases?.Mark(PhaseTimes.Flush);
    }
}
