using System.Numerics;
using Hopstead.Engine.Input;
using Hopstead.Engine.Mathematics;

namespace Hopstead.Engine.UI;

/// <summary>
/// The keyboard focus over the controls of the front-most <see cref="FocusGroup"/>. Runs before
/// behaviours update, so game code can ask <see cref="Consumed"/> whether a key of this frame was
/// taken (an arrow that moved the focus must not also move the hero). Escape is never taken.
/// </summary>
public sealed class UiFocus
{
    private static readonly Key[] Arrows = { Key.Left, Key.Right, Key.Up, Key.Down };

    private readonly Scene scene;
    private readonly bool[] consumed = new bool[(int)Key.Count];
    private readonly List<Selectable> controls = new();
    private FocusGroup? group;

    internal UiFocus(Scene scene) => this.scene = scene;

    /// <summary>The focused control, or null (a pointer press clears it).</summary>
    public Selectable? Current { get; private set; }

    /// <summary>The group the focus is in, or null.</summary>
    public FocusGroup? Group => Current is null ? null : group;

    public Color RingColor { get; set; } = Color.FromBytes(255, 214, 64);

    /// <summary>Ring thickness and its gap around the control, in canvas units.</summary>
    public float RingThickness { get; set; } = 7f;
    public float RingPadding { get; set; } = 9f;

    /// <summary>True when the focus navigation took this key in this frame.</summary>
    public bool Consumed(Key key) => key is > Key.None and < Key.Count && consumed[(int)key];

    /// <summary>Focuses a control (null clears the focus).</summary>
    public void Set(Selectable? control)
    {
        Current = control is { IsInteractable: true } ? control : null;
        if (Current != null) group = Current.Object.GetComponentInParent<FocusGroup>();
    }

    public void Clear() => Current = null;

    internal void ProcessKeys()
    {
        Array.Clear(consumed);
        var input = scene.Input;
        bool tab = input.KeyPressed(Key.Tab);
        bool left = input.KeyPressed(Key.Left), right = input.KeyPressed(Key.Right);
        bool up = input.KeyPressed(Key.Up), down = input.KeyPressed(Key.Down);
        bool submit = input.KeyPressed(Key.Enter) || input.KeyPressed(Key.Space);
        if (!tab && !left && !right && !up && !down && !submit) return;

        group = FrontGroup();
        if (group is null) { Current = null; return; }
        if (Current != null && !controls.Contains(Current)) Current = null;
        bool modal = group.Modal;

        if (tab)
        {
            Take(Key.Tab);
            bool back = input.KeyHeld(Key.LeftShift) || input.KeyHeld(Key.RightShift);
            int i = Current is null ? (back ? 0 : -1) : controls.IndexOf(Current);
            Current = controls[((back ? i - 1 : i + 1) % controls.Count + controls.Count) % controls.Count];
        }
        if (modal && (left || right || up || down))
        {
            foreach (var k in Arrows) if (input.KeyPressed(k)) Take(k);
            var dir = new Vector2(right ? 1 : left ? -1 : 0, up ? 1 : down ? -1 : 0);
            if (Current is null) Current = controls[0];
            else if (!Current.OnKeyStep(dir)) Current = Nearest(Current, dir) ?? Current;
        }
        if (submit && (Current != null || modal))
        {
            if (input.KeyPressed(Key.Enter)) Take(Key.Enter);
            if (input.KeyPressed(Key.Space)) Take(Key.Space);
            Current?.OnSubmit();
        }
    }

    /// <summary>Whether the focused control is still one the keyboard can use (checked when drawing the ring).</summary>
    internal Selectable? Live
    {
        get
        {
            if (Current is not { IsInteractable: true } c || group is not { IsActiveAndEnabled: true }) return null;
            return c;
        }
    }

    private void Take(Key key) => consumed[(int)key] = true;

    /// <summary>The last live group in drawing order with an interactable control; fills <see cref="controls"/>.</summary>
    private FocusGroup? FrontGroup()
    {
        FocusGroup? front = null;
        var canvases = scene.Ui.Canvases;
        for (int i = 0; i < canvases.Count; i++) Visit(canvases[i].Transform, ref front);
        controls.Clear();
        if (front != null) Collect(front.Transform);
        return front;
    }

    private void Visit(Transform t, ref FocusGroup? front)
    {
        if (t.Object.GetComponent<FocusGroup>() is { IsActiveAndEnabled: true } g)
        {
            controls.Clear();
            Collect(t);
            if (controls.Count > 0) front = g;
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var o = children[i].Object;
            if (o.ActiveInHierarchy && o.GetComponent<Canvas>() is null) Visit(children[i], ref front);
        }
    }

    private void Collect(Transform t)
    {
        var comps = t.Object.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Selectable { IsInteractable: true } s) { controls.Add(s); break; }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var o = children[i].Object;
            if (o.ActiveInHierarchy && o.GetComponent<Canvas>() is null) Collect(children[i]);
        }
    }

    /// <summary>The control whose centre lies most nearly along the direction (canvas axes, y up), or null.</summary>
    private Selectable? Nearest(Selectable from, Vector2 dir)
    {
        var origin = Centre(from);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < controls.Count; i++)
        {
            var c = controls[i];
            if (c == from) continue;
            var d = Centre(c) - origin;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = c; }
        }
        return best;
    }

    private static Vector2 Centre(Selectable s)
    {
        var f = UiFrame.Of(s.Transform);
        return f.ToCanvasPoint(f.Min + f.Size * 0.5f);
    }
}
