using System.Numerics;
using Hopstead.Engine.Audio;
using Hopstead.Engine.Input;
using Hopstead.Engine.Net;
using Hopstead.Engine.Physics;
using Hopstead.Engine.Platform;
using Hopstead.Engine.Rendering;
using Hopstead.Engine.Routines;
using Hopstead.Engine.Storage;
using Hopstead.Engine.Tweening;
using Hopstead.Engine.UI;

namespace Hopstead.Engine;

/// <summary>
/// The running world: every scene object, the game clock, input, routines, tweens, physics, UI and the
/// platform services. A frame (<see cref="Step"/>) runs: behaviours start and update in creation order;
/// routines resume, tweens advance and main-thread callbacks run; late update; then deferred adds and
/// destroys are applied.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> roots = new();
    private readonly List<Behaviour> behaviours = new();   // creation order, for application events
    private readonly List<Behaviour> startList = new();
    private readonly List<Behaviour> updateList = new();
    private bool[] updateResting = new bool[64]; // beside updateList: read without touching idle behaviours
    private readonly List<Behaviour> lateList = new();
    private readonly List<Behaviour> pendingBehaviours = new();
    private readonly List<SceneObject> pendingDestroys = new();
    private readonly List<(double Time, SceneObject Target)> timedDestroys = new();
    private readonly List<Component> constructionQueue = new();
    private readonly Dictionary<Type, object> registries = new();
    private int constructionDepth;
    private bool anyDestroyed; // a behaviour: the behaviour lists are swept
    private bool anyObjectDestroyed; // any object: the timed destroys are swept

    public ScenePlatform Platform { get; }
    public GameClock Clock { get; } = new();
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public RenderSettings Render { get; } = new();
    public RendererChanges RendererChanges { get; } = new();
    public RoutineRunner Routines { get; }
    public TweenManager Tweens { get; }
    public PhysicsWorld Physics { get; }
    public UiSystem Ui { get; }

    public ILog Log => Platform.Log;
    public IRandomSource Random => Platform.Random;
    public IWallClock WallClock => Platform.WallClock;
    public IPreferenceStore Prefs => Platform.Prefs;
    public IHttp Http => Platform.Http;
    public IAudioBackend Audio => Platform.Audio;
    public IApplication Application => Platform.Application;
    public MainThreadQueue MainThread => Platform.MainThread;

    /// <summary>When true, an exception from game code is rethrown (tests); otherwise it is logged and the frame goes on.</summary>
    public bool RethrowExceptions { get; set; }

    // Made once: a lambda here would be a new delegate every frame.
    private readonly Action<Exception> reportCallbackException;

    public Scene(ScenePlatform platform)
    {
        Platform = platform;
        reportCallbackException = e => ReportException(e, "a main-thread callback");
        Routines = new RoutineRunner(this);
        Tweens = new TweenManager(this);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
    }

    /// <summary>Top-level objects in scene order.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>The live components of one kind, maintained by those components.</summary>
    public LiveList<T> Registry<T>() where T : Component
    {
        if (!registries.TryGetValue(typeof(T), out var list))
            registries[typeof(T)] = list = new LiveList<T>();
        return (LiveList<T>)list;
    }

    /// <summary>An empty object at the origin, at the root or under a parent.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var o = new SceneObject(this, name);
        if (parent != null) o.Transform.SetParent(parent, false);
        else AddRoot(o);
        return o;
    }

    /// <summary>Builds a template under a parent (or at the root) with the pose the template gives.</summary>
    public SceneObject Instantiate(Template template, Transform? parent = null) =>
        Build(template, parent, null, null);

    /// <summary>Builds a template at a world position, keeping the template's rotation.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Transform? parent = null) =>
        Build(template, parent, position, null);

    /// <summary>Builds a template at a world position and rotation.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Build(template, parent, position, rotation);

    private SceneObject Build(Template template, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        constructionDepth++;
        SceneObject root;
        try
        {
            root = template.Build(this);
            var own = root.Transform.LocalRotation;
            if (parent != null) root.Transform.SetParent(parent, false);
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
            else if (position != null) root.Transform.Rotation = own;
        }
        finally
        {
            constructionDepth--;
        }
        if (constructionDepth == 0) FlushConstruction();
        return root;
    }

    private void FlushConstruction()
    {
        // Hooks run once the whole tree exists with its configured values, in build order.
        for (int i = 0; i < constructionQueue.Count; i++)
        {
            var c = constructionQueue[i];
            c.PendingConstruction = false;
            SyncHooks(c);
        }
        constructionQueue.Clear();
    }

    /// <summary>Destroys an object and everything below it at the end of this frame, or after a delay in game seconds.</summary>
    public void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        if (delay > 0f)
        {
            timedDestroys.Add((Clock.TimeAsDouble + delay, target));
            return;
        }
        if (target.IsDestroying) return;
        target.IsDestroying = true;
        pendingDestroys.Add(target);
    }

    /// <summary>Destroys an object and everything below it now.</summary>
    public void DestroyNow(SceneObject? target)
    {
        if (target is null || target.IsDestroyed) return;
        target.IsDestroying = true;
        DestroyTree(target);
        if (target.Transform.Parent is { } p) p.DetachChildForDestroy(target.Transform);
        else RemoveRoot(target);
    }

    /// <summary>First object with this name, searching the whole tree depth first in scene order (slow; for set-up).</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (var r in roots)
        {
            var found = Find(r, name);
            if (found != null) return found;
        }
        return null;

        static SceneObject? Find(SceneObject o, string name)
        {
            if (o.Name == name && !o.IsDestroyed) return o;
            foreach (var c in o.Transform.Children)
            {
                var f = Find(c.Object, name);
                if (f != null) return f;
            }
            return null;
        }
    }

    /// <summary>Every component of type T in the scene, depth first in scene order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in roots) r.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Runs one frame that advances the game by the given real seconds (clamped by the clock).</summary>
    public void Step(double realDeltaSeconds)
    {
        Clock.Advance(realDeltaSeconds);
        float dt = Clock.DeltaTime;
        MergePending();

        Ui.ProcessPointer();
        Ui.Focus.ProcessKeys();

        for (int i = 0; i < startList.Count; i++)
        {
            var b = startList[i];
            if (!b.Started && b.IsActiveAndEnabled) RunStart(b);
        }
        startList.RemoveAll(static b => b.Started || b.IsDestroyed);

        int n = updateList.Count;
        for (int i = 0; i < n; i++)
        {
            if (updateResting[i]) continue;
            var b = updateList[i];
            if (!b.IsActiveAndEnabled) continue;
            if (!b.Started)
            {
                RunStart(b);
                if (b.RestingRequested && b.UpdateIndex == i) updateResting[i] = true;
                if (b.RestingRequested) continue;
            }
            try { b.Update(); }
            catch (Exception e) { ReportException(e, $"Update of {b}"); }
        }

        Routines.Advance();
        Tweens.Update(dt);
        MainThread.Drain(reportCallbackException);
        RunTimedDestroys();

        n = lateList.Count;
        for (int i = 0; i < n; i++)
        {
            var b = lateList[i];
            if (!b.IsActiveAndEnabled || !b.Started) continue;
            try { b.LateUpdate(); }
            catch (Exception e) { ReportException(e, $"LateUpdate of {b}"); }
        }
        Tweens.LateUpdate(dt);

        ApplyDeferred();
    }

    /// <summary>The window was minimised (false) or restored (true).</summary>
    public void SendApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) Input.ReleaseAll();
        ForEachLive(b => b.OnApplicationFocus(hasFocus), "OnApplicationFocus");
    }

    public void SendApplicationPause(bool paused) => ForEachLive(b => b.OnApplicationPause(paused), "OnApplicationPause");

    public void SendApplicationQuit() => ForEachLive(b => b.OnApplicationQuit(), "OnApplicationQuit");

    /// <summary>Exceptions from game code since the scene began (logged ones; rethrown ones are not counted).</summary>
    public int ExceptionCount { get; private set; }

    /// <summary>The first of them, as "where: type: message", or null.</summary>
    public string? FirstException { get; private set; }

    private readonly HashSet<string> reportedPlaces = new(StringComparer.Ordinal);
    private const int MaxReportedPlaces = 256;

    /// <summary>
    /// Logs an exception from game code with its stack, once per place (the caller and the throwing
    /// method), or rethrows it when <see cref="RethrowExceptions"/> is set.
    /// </summary>
    public void ReportException(Exception e, string where)
    {
        if (RethrowExceptions) throw new InvalidOperationException($"Exception in {where}: {e.Message}", e);
        ExceptionCount++;
        FirstException ??= $"{where}: {e.GetType().FullName}: {e.Message}";
        // A fault in an update would otherwise log its stack sixty times a second.
        string place = where + "|" + e.GetType().FullName + "|" + e.TargetSite;
        if (reportedPlaces.Contains(place) || reportedPlaces.Count >= MaxReportedPlaces) return;
        reportedPlaces.Add(place);
        Log.Error($"Exception in {where}: {e}");
    }

    private void ForEachLive(Action<Behaviour> call, string what)
    {
        MergePending();
        var snapshot = behaviours.ToArray();
        foreach (var b in snapshot)
        {
            if (!b.IsActiveAndEnabled) continue;
            try { call(b); }
            catch (Exception e) { ReportException(e, $"{what} of {b}"); }
        }
    }

    private void RunStart(Behaviour b)
    {
        b.Started = true;
        try { b.Start(); }
        catch (Exception e) { ReportException(e, $"Start of {b}"); }
    }

    private void RunTimedDestroys()
    {
        if (timedDestroys.Count == 0) return;
        double now = Clock.TimeAsDouble + 1e-5;
        for (int i = timedDestroys.Count - 1; i >= 0; i--)
        {
            if (timedDestroys[i].Time > now) continue;
            var target = timedDestroys[i].Target;
            timedDestroys.RemoveAt(i);
            Destroy(target);
        }
    }

    private void ApplyDeferred()
    {
        for (int i = 0; i < pendingDestroys.Count; i++) DestroyNow(pendingDestroys[i]);
        pendingDestroys.Clear();
        // Props and effects without behaviours come and go without a sweep of a big island's thousands of behaviours.
        if (anyDestroyed)
        {
            anyDestroyed = false;
            behaviours.RemoveAll(static b => b.IsDestroyed);
            updateList.RemoveAll(static b => b.IsDestroyed);
            ReindexUpdates();
            lateList.RemoveAll(static b => b.IsDestroyed);
            startList.RemoveAll(static b => b.IsDestroyed);
        }
        if (anyObjectDestroyed)
        {
            anyObjectDestroyed = false;
            timedDestroys.RemoveAll(static d => d.Target.IsDestroyed);
        }
        MergePending();
    }

    private void MergePending()
    {
        if (pendingBehaviours.Count == 0) return;
        // A bulk load merges thousands of one type in a row: the last type's kind spares the lookups.
        Type? lastType = null;
        BehaviourKind? kind = null;
        foreach (var b in pendingBehaviours)
        {
            if (b.IsDestroyed) continue;
            var type = b.GetType();
            if (type != lastType || kind is null) kind = BehaviourKind.Of(lastType = type);
            behaviours.Add(b);
            // Nothing to start or to run late, asleep already (thousands of loaded cells): started now, so no frame visits it.
            if (b.RestingRequested && !b.Started && !kind.HasStart && !kind.HasLateUpdate) b.Started = true;
            if (kind.HasUpdate) AddUpdate(b);
            else if (!b.Started) startList.Add(b);
            if (kind.HasLateUpdate) lateList.Add(b);
        }
        pendingBehaviours.Clear();
    }

    private void AddUpdate(Behaviour b)
    {
        int i = updateList.Count;
        if (i == updateResting.Length) Array.Resize(ref updateResting, i * 2);
        b.UpdateIndex = i;
        updateResting[i] = b.RestingRequested && b.Started;
        updateList.Add(b);
    }

    private void ReindexUpdates()
    {
        for (int i = 0; i < updateList.Count; i++)
        {
            var b = updateList[i];
            b.UpdateIndex = i;
            updateResting[i] = b.RestingRequested && b.Started;
        }
        Array.Clear(updateResting, updateList.Count, updateResting.Length - updateList.Count);
    }

    internal void SetUpdateResting(Behaviour b, bool resting)
    {
        int i = b.UpdateIndex;
        if ((uint)i < (uint)updateList.Count && ReferenceEquals(updateList[i], b)) updateResting[i] = resting;
    }
}
