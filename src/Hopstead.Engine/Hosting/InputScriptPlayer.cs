using System.Numerics;
using Hopstead.Engine.Input;

namespace Hopstead.Engine.Hosting;

/// <summary>
/// Plays an input script into a scene's input, frame by frame. An event at time t applies to the
/// first frame that starts at or after t. A click is down for one frame and up the next; a drag
/// goes down at its start, moves over its seconds while held, reaches its end held and releases
/// on the frame after.
/// </summary>
public sealed class InputScriptPlayer
{
    private readonly List<ScriptEvent> events;
    private ScriptEvent? activeDrag;
    private bool releaseNext;
    private Vector2 releaseAt;
    private PointerButton releaseButton;

    public InputScriptPlayer(InputScript script) => events = script.Events.ToList();

    /// <summary>True while events or a gesture remain.</summary>
    public bool Busy => events.Count > 0 || activeDrag != null || releaseNext;

    /// <summary>Adds an event at run time (tests inject input this way).</summary>
    public void Add(ScriptEvent e)
    {
        int i = events.Count;
        while (i > 0 && events[i - 1].Time > e.Time) i--;
        events.Insert(i, e);
    }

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
        }

        // Keys and host verbs apply on time; a pointer gesture waits for the one before it to end.
        for (int i = 0; i < events.Count && events[i].Time <= now;)
        {
            var e = events[i];
            bool pointer = e.Verb is ScriptVerb.Click or ScriptVerb.Drag;
            if (pointer && (pointerBusy || activeDrag != null || releaseNext)) { i++; continue; }
            events.RemoveAt(i);
            switch (e.Verb)
            {
                case ScriptVerb.Key: input.TapKey(e.Key); break;
                case ScriptVerb.Click:
                    input.SetPointer(ToPixels(e.From, screen), true);
                    releaseNext = true;
                    releaseAt = e.From;
                    releaseButton = PointerButton.Left;
                    break;
                case ScriptVerb.Drag:
                    Press(input, e.Button, ToPixels(e.From, screen), true);
                    activeDrag = e;
                    break;
                case ScriptVerb.Wheel: input.AddWheel(e.Steps); break;
                case ScriptVerb.FocusLost: target.FocusChanged(false); break;
                case ScriptVerb.FocusBack: target.FocusChanged(true); break;
                case ScriptVerb.Screenshot: target.Screenshot(e.Path); break;
                case ScriptVerb.Quit: target.Quit(); break;
            }
        }
    }

    // The pointer moves to the point; only the gesture's button changes (the left one is the pointer itself).
    private static void Press(InputState input, PointerButton button, Vector2 at, bool down)
    {
        if (button == PointerButton.Left) { input.SetPointer(at, down); return; }
        input.SetPointer(at, input.PointerHeld);
        input.SetButton(button, down);
    }

    /// <summary>A window fraction (y down) as a screen pixel (y up).</summary>
    public static Vector2 ToPixels(Vector2 fraction, ScreenInfo screen) =>
        new(fraction.X * screen.Width, (1f - fraction.Y) * screen.Height);
}
