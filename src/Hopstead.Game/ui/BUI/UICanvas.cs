using System.Collections;
using Hopstead.Engine;
using Hopstead.Engine.Routines;
using Hopstead.Engine.UI;

namespace BUI;

/// <summary>
/// One screen: a set of elements that animate in on show and out on hide, through the master canvas.
/// <see cref="visible"/> is true from the start of showing until the start of hiding.
/// </summary>
public class UICanvas : Behaviour
{
    private string _canvasName = "Blank Canvas";
    private List<UIElement>? _elements;

    // The latest show or hide of this canvas wins; an older one ends at its next step.
    internal int OperationGeneration;
    internal Routine? HideOperation;

    /// <summary>Name for look-up by name.</summary>
    public string CanvasName
    {
        get => _canvasName;
        set => _canvasName = value ?? "";
    }

    public UiEvent OnInAnimationStart { get; } = new();
    public UiEvent OnInAnimationEnd { get; } = new();
    public UiEvent OnOutAnimationStart { get; } = new();
    public UiEvent OnOutAnimationEnd { get; } = new();

    public ShowCanvasMode ShowMode { get; set; } = ShowCanvasMode.SingleSync;

    /// <summary>The canvas is shown or showing.</summary>
    public bool visible { get; protected set; }

    /// <summary>Canvases shown and hidden together with this one.</summary>
    public UICanvas?[] relatedScreens { get; set; } = Array.Empty<UICanvas?>();

    /// <summary>Deactivated when the master starts, and after each hide.</summary>
    public bool deactivateOnStart { get; set; } = true;

    public UIMasterCanvas? MasterCanvas { get; set; }

    /// <summary>The elements of this canvas (empty until it was first activated).</summary>
    public IReadOnlyList<UIElement> Elements => _elements ?? (IReadOnlyList<UIElement>)Array.Empty<UIElement>();

    protected override void OnEnable()
    {
        if (_elements != null) return;
        MasterCanvas ??= Object.GetComponentInParent<UIMasterCanvas>();
        if (MasterCanvas is null)
        {
            Log.Error("Master Canvas is not specified!");
            return;
        }
        ValidateUIElements(MasterCanvas);
    }

    /// <summary>Collects the elements below this canvas (inactive ones too) and gives them the master.</summary>
    public void ValidateUIElements(UIMasterCanvas masterCanvas)
    {
        MasterCanvas = masterCanvas;
        var found = Object.GetComponentsInChildren<UIElement>(includeInactive: true);
        // An element inside a nested canvas belongs to that canvas.
        found.RemoveAll(e => e.Object.GetComponentInParent<UICanvas>() != this);
        foreach (var e in found) e.MasterCanvas = masterCanvas;
        _elements = found;
    }

    /// <summary>Asks the master to show this canvas.</summary>
    public virtual void show()
    {
        if (MasterCanvas is null) { Log.Error("Master Canvas is not specified!"); return; }
        MasterCanvas.Show(this);
    }

    /// <summary>Asks the master to hide this canvas.</summary>
    public virtual void hide()
    {
        if (MasterCanvas is null) { Log.Error("Master Canvas is not specified!"); return; }
        MasterCanvas.Hide(this);
    }

    /// <summary>Hides this canvas after the given seconds of game time.</summary>
    public void scheduledHide(float time)
    {
        float seconds = float.IsFinite(time) && time > 0f ? time : 0f;
        Schedule(seconds, hide);
    }

    public bool isVisible() => visible;

    /// <summary>The showing routine the master runs: elements in, related screens shown, then the in-end event.</summary>
    public virtual IEnumerator Show()
    {
        Raise(OnInAnimationStart, nameof(OnInAnimationStart));
        visible = true;
        SetKeyboard(true);
        var elements = Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (!Counts(e)) continue;
            if (!e.HideOnStart || e.BringInOnIn) e.BeginAnimateIn();
        }
        foreach (var related in relatedScreens)
        {
            if (related is null || related == this || related.IsDestroyed || related.visible) continue;
            MasterCanvas?.ShowRelated(related);
        }
        while (!AllBroughtIn()) yield return null;
        Raise(OnInAnimationEnd, nameof(OnInAnimationEnd));
    }

    /// <summary>The hiding routine the master runs: elements out, related screens hidden, then the out-end event.</summary>
    public virtual IEnumerator Hide()
    {
        Raise(OnOutAnimationStart, nameof(OnOutAnimationStart));
        visible = false;
        SetKeyboard(false);
        var elements = Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (Counts(e) && e.ElementState != UIElement.State.Hidden) e.BeginAnimateOut();
        }
        foreach (var related in relatedScreens)
        {
            if (related is null || related == this || related.IsDestroyed || !related.visible) continue;
            MasterCanvas?.Hide(related);
        }
        while (!CheckAllElementsReachedDesiredState(UIElement.State.Hidden)) yield return null;
        Raise(OnOutAnimationEnd, nameof(OnOutAnimationEnd));
    }

    /// <summary>Whether every active element of this canvas is in the given state.</summary>
    public bool CheckAllElementsReachedDesiredState(UIElement.State desiredState)
    {
        var elements = Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (Counts(e) && e.ElementState != desiredState) return false;
        }
        return true;
    }

    // A hiding screen stops taking keys at once, though its elements still animate out.
    private void SetKeyboard(bool on)
    {
        if (GetComponent<FocusGroup>() is { } keys) keys.Enabled = on;
    }

    /// <summary>A hide of a canvas that is not active: nothing to animate, it is simply not visible.</summary>
    internal void MarkNotVisible() => visible = false;

    // Elements left hidden on purpose (HideOnStart without BringInOnIn) never become idle; waiting
    // for them would keep the show from ever ending.
    private bool AllBroughtIn()
    {
        var elements = Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (!Counts(e) || e.ElementState == UIElement.State.Idle) continue;
            if (e.HideOnStart && !e.BringInOnIn && e.ElementState == UIElement.State.Hidden) continue;
            return false;
        }
        return true;
    }

    // An inactive element cannot animate, so it neither starts nor holds up a show or hide.
    private static bool Counts(UIElement e) => !e.IsDestroyed && e.IsActiveAndEnabled;

    private void Raise(UiEvent e, string what)
    {
        try { e.Invoke(); }
        catch (Exception ex) { Scene.ReportException(ex, $"{what} of {this}"); }
    }
}
