using Hopstead.Engine.Platform;
using System.Numerics;
using Hopstead.Engine.Input;
using Hopstead.Engine.UI;

namespace Hopstead.Engine.Hosting;

/// <summary>
/// Plays an input script into a scene's input, frame by frame. An event at time t applies to the
/// first frame that starts at or after t. A click is down for one frame and up the next; a drag
/// goes down at its start, moves over its seconds while held, reaches its end held and releases
/// on the frame after. Pointer gestures wait for the one before them; other verbs apply on time.
/// </summary>
public sealed class InputScriptPlayer
{
    private readonly ScriptQueue pointerEvents = new();
    private readonly ScriptQueue otherEvents = new();
    private ScriptEvent? activeDrag;
    private bool releaseNext;
    private Vector2 releaseAt;
    private PointerButton releaseButton;

    public InputScriptPlayer(InputScript script)
    {
        foreach (var e in script.Events) Add(e);
    }

    /// <summary>True while events or a gesture remain.</summary>
    public bool Busy => pointerEvents.Count > 0 || otherEvents.Count > 0 || activeDrag != null || releaseNext;

    /// <summary>Adds an event at run time (tests inject input this way).</summary>
    public void Add(ScriptEvent e) => (e.IsPointer ? pointerEvents : otherEvents).Add(e);

    /// <summary>Applies what is due at the start of a frame, after <see cref="InputState.BeginFrame"/>.</summary>
    public void Apply(Scene scene, IScriptTarget target)
    {
        var input = scene.Input;
        double now = scene.Clock.TimeAsDouble + 1e-6;
        var screen = scene.Screen;

        bool pointerBusy = releaseNext; // a release takes its own frame before the next press
        if (releaseNext)
        {
            releaseNext = false;
            Press(input, releaseButton, ToPixels(releaseAt, screen), false);
        }
        if (activeDrag is { } d)
        {
            double t = (now - d.Time) / d.Seconds;
            if (t >= 1)
            {
                Press(input, d.Button, ToPixels(d.To, screen), true);
                activeDrag = null;
                releaseNext = true;
                releaseAt = d.To;
                releaseButton = d.Button;
            }
            else Press(input, d.Button, ToPixels(Vector2.Lerp(d.From, d.To, (float)Math.Max(0, t)), screen), true);
            pointerBusy = true;
        }

        // In time order across both queues; the pointer queue stops at its first gesture that must wait.
        while (true)
        {
            bool pointerDue = !pointerBusy && pointerEvents.Count > 0 && pointerEvents.Peek().Time <= now;
            bool otherDue = otherEvents.Count > 0 && otherEvents.Peek().Time <= now;
            if (!pointerDue && !otherDue) break;
            bool takePointer = pointerDue && (!otherDue || pointerEvents.Peek().Time < otherEvents.Peek().Time);
            var e = takePointer ? pointerEvents.Dequeue() : otherEvents.Dequeue();
            if (takePointer) pointerBusy = StartGesture(e, scene);
            else ApplyOther(e, input, target);
        }
    }

    /// <summary>Starts a click, drag or named click; false when it found nothing to press.</summary>
    private bool StartGesture(ScriptEvent e, Scene scene)
    {
        var input = scene.Input;
        var at = e.From;
        if (e.Verb == ScriptVerb.Ui)
        {
            if (UiElements.FindVisible(scene, e.Name) is not { } element)
            {
                scene.Log.Warning($"input: no visible UI element {LogText.Quote(e.Name)}");
                return false;
            }
            at = element.Centre;
        }
        var button = e.Verb == ScriptVerb.Drag ? e.Button : PointerButton.Left;
        Press(input, button, ToPixels(at, scene.Screen), true);
        if (e.Verb == ScriptVerb.Drag) activeDrag = e;
        else
        {
            releaseNext = true;
            releaseAt = at;
            releaseButton = PointerButton.Left;
        }
        return true;
    }

    // The pointer moves to the point; only the gesture's button changes (the left one is the pointer itself).
    private static void Press(InputState input, PointerButton button, Vector2 at, bool down)
    {
        if (button == PointerButton.Left) { input.SetPointer(at, down); return; }
        input.SetPointer(at, input.PointerHeld);
        input.SetButton(button, down);
    }

    private static void ApplyOther(ScriptEvent e, InputState input, IScriptTarget target)
    {
        switch (e.Verb)
        {
            case ScriptVerb.Key: input.TapKey(e.Key); break;
            case ScriptVerb.Wheel: input.AddWheel(e.Steps); break;
            case ScriptVerb.FocusLost: target.FocusChanged(false); break;
            case ScriptVerb.FocusBack: target.FocusChanged(true); break;
            case ScriptVerb.Screenshot: target.Screenshot(e.Path); break;
            case ScriptVerb.Quit: target.Quit(); break;
        }
    }

    /// <summary>A window fraction (y down) as a screen pixel (y up).</summary>
    public static Vector2 ToPixels(Vector2 fraction, ScreenInfo screen) =>
        new(fraction.X * screen.Width, (1f - fraction.Y) * screen.Height);
}
