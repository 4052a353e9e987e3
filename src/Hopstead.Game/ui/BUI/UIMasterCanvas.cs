using System.Collections;
using Hopstead.Engine;
using Hopstead.Engine.Audio;
using Hopstead.Engine.Routines;

namespace BUI;

/// <summary>
/// Owns the screens below it and runs their show and hide routines by each screen's mode. The last
/// show or hide asked of a screen wins over one still in progress.
/// </summary>
public class UIMasterCanvas : Behaviour
{
    private readonly List<UICanvas> _canvases = new();

    /// <summary>The canvases found below this one when it was first activated.</summary>
    public IReadOnlyList<UICanvas> Canvases => _canvases;

    /// <summary>Plays the click sounds; the one on this object when not set.</summary>
    public AudioSource? AudioSource { get; set; }

    protected override void Awake()
    {
        AudioSource ??= GetComponent<AudioSource>();
        Object.GetComponentsInChildren(_canvases, includeInactive: true);
        foreach (var c in _canvases)
        {
            c.MasterCanvas = this;
            if (c.deactivateOnStart && c.Object != Object) c.Object.SetActive(false);
        }
    }

    /// <summary>Shows a canvas: hides the others as its mode says, then activates it and animates it in.</summary>
    public Routine? Show(UICanvas? canvas)
    {
        if (!Usable(canvas, "show")) return null;
        canvas!.MasterCanvas ??= this;
        return StartRoutine(ShowRoutine(canvas, related: false));
    }

    /// <summary>Shows the first canvas with this name.</summary>
    public Routine? Show(string canvasName)
    {
        foreach (var c in _canvases)
            if (!c.IsDestroyed && c.CanvasName == canvasName) return Show(c);
        Log.Error("Couldn't find canvas by name: " + canvasName);
        return null;
    }

    /// <summary>Hides a canvas (animates it out, then deactivates it if it deactivates on start); yields until done.</summary>
    public Routine? Hide(UICanvas? canvas)
    {
        if (!Usable(canvas, "hide")) return null;
        // A hide already under way is the one to wait for.
        if (canvas!.HideOperation is { IsRunning: true } running) return running;
        var routine = StartRoutine(HideRoutine(canvas));
        if (routine.IsRunning) canvas.HideOperation = routine;
        return routine;
    }

    /// <summary>Starts the hide of every active canvas.</summary>
    public void HideAll()
    {
        foreach (var c in FindVisibleCanvases()) Hide(c);
    }

    /// <summary>The canvases whose scene object is active.</summary>
    public List<UICanvas> FindVisibleCanvases()
    {
        var list = new List<UICanvas>();
        foreach (var c in _canvases)
            if (!c.IsDestroyed && c.Object.ActiveInHierarchy) list.Add(c);
        return list;
    }

    /// <summary>Plays a clip once on the master's audio source; null plays nothing.</summary>
    public void PlayAudioClip(AudioClip? clip)
    {
        if (clip is null) return;
        if (AudioSource is null || AudioSource.IsDestroyed)
        {
            Log.Error("Audio Source component is not specified! Cannot play audio clip.");
            return;
        }
        AudioSource.PlayOneShot(clip);
    }

    /// <summary>Shows a screen together with another: it must not hide the screen that brought it.</summary>
    internal void ShowRelated(UICanvas canvas)
    {
        if (!Usable(canvas, "show")) return;
        canvas.MasterCanvas ??= this;
        StartRoutine(ShowRoutine(canvas, related: true));
    }

    private IEnumerator ShowRoutine(UICanvas canvas, bool related)
    {
        int op = Claim(canvas);
        if (!related && canvas.ShowMode is ShowCanvasMode.SingleSync or ShowCanvasMode.SingleAsync)
        {
            bool wait = canvas.ShowMode == ShowCanvasMode.SingleSync;
            var others = new List<UICanvas>();
            foreach (var c in _canvases)
                if (IsSingle(c) && c.Object.ActiveInHierarchy) others.Add(c);
            foreach (var c in others)
            {
                if (c.IsDestroyed || !c.Object.ActiveInHierarchy) continue;
                if (c != canvas)
                {
                    var hide = Hide(c);
                    if (wait && hide != null) yield return hide;
                }
                else if (wait)
                {
                    // Re-showing a shown screen plays it out and in again, as one operation.
                    var body = canvas.Hide();
                    while (true)
                    {
                        if (canvas.OperationGeneration != op) yield break;
                        if (!body.MoveNext()) break;
                        yield return body.Current;
                    }
                    if (canvas.deactivateOnStart) canvas.Object.SetActive(false);
                }
                if (canvas.OperationGeneration != op) yield break;
            }
        }
        if (canvas.OperationGeneration != op || canvas.IsDestroyed) yield break;
        canvas.Object.SetActive(true);
        if (!canvas.Object.ActiveInHierarchy)
        {
            Log.Error($"Canvas '{canvas.CanvasName}' cannot be shown: its parent is inactive.");
            yield break;
        }
        var show = canvas.Show();
        while (true)
        {
            if (canvas.OperationGeneration != op) yield break;
            if (!show.MoveNext()) break;
            yield return show.Current;
        }
    }

    private IEnumerator HideRoutine(UICanvas canvas)
    {
        int op = Claim(canvas);
        if (!canvas.Object.ActiveInHierarchy)
        {
            canvas.MarkNotVisible();
            yield break;
        }
        var body = canvas.Hide();
        while (true)
        {
            if (canvas.OperationGeneration != op) yield break;
            if (!body.MoveNext()) break;
            yield return body.Current;
        }
        if (canvas.deactivateOnStart && !canvas.IsDestroyed) canvas.Object.SetActive(false);
    }

    private static int Claim(UICanvas canvas)
    {
        canvas.HideOperation?.Stop();
        canvas.HideOperation = null;
        return ++canvas.OperationGeneration;
    }

    private static bool IsSingle(UICanvas c) =>
        !c.IsDestroyed && c.ShowMode is ShowCanvasMode.SingleSync or ShowCanvasMode.SingleAsync;

    private bool Usable(UICanvas? canvas, string what)
    {
        if (canvas is { IsDestroyed: false }) return true;
        Log.Error($"Cannot {what} a canvas that is missing or destroyed.");
        return false;
    }
}
