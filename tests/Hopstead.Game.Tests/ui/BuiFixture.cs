/*
 * Gives the UI tests a headless host and a small builder for screens and their elements. A test
 * calls Build with a callback, which creates canvases and elements under one root while the
 * template is being made; instantiating the template then brings the tree to life. Tests keep the
 * created objects in captured variables, step Host to advance time, and dispose the fixture, which
 * disposes the host. Master is null until Build has run.
 */
using System.Numerics;
using BUI;
using Hopstead.Engine;
using Hopstead.Engine.Audio;
using Hopstead.Engine.Hosting;
using Hopstead.Engine.UI;

namespace Hopstead.Game.Tests.ui;

/// <summary>A headless host with one master canvas; screens and elements are built as one template, as a scene would be.</summary>
internal sealed class BuiFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public UIMasterCanvas Master { get; private set; } = null!;

    public BuiFixture(int width = 1920, int height = 1080) =>
        Host = new HeadlessHost(new HeadlessHostOptions { Width = width, Height = height });

    /// <summary>Builds the UI tree; the master starts (and deactivates its screens) once the whole tree exists.</summary>
    public void Build(Action<Builder> build, bool withAudioSource = true)
    {
        var template = new Template("ui", scene =>
        {
            var root = scene.CreateObject("ui");
            root.AddComponent<Canvas>();
            if (withAudioSource) root.AddComponent<AudioSource>();
            Master = root.AddComponent<UIMasterCanvas>();
            build(new Builder(scene, root));
            return root;
        });
        Scene.Instantiate(template);
    }

    /// <summary>
    /// The hidden pose is the rest position plus the offset, so the same set serves for sliding in
    /// and for sliding out.
    /// </summary>
    public static AnimationsSet Slide(float duration, Vector2 offset) => new()
    {
        BaseAnimationSlide = new AnimationInOutSlide { Enabled = true, Duration = duration, HiddenElementOffset = offset },
    };

    public void Dispose() => Host.Dispose();

    internal sealed class Builder(Scene scene, SceneObject root)
    {
        public UICanvas Canvas(string name, ShowCanvasMode mode = ShowCanvasMode.SingleSync, bool deactivateOnStart = true)
        {
            var o = scene.CreateObject(name, root.Transform);
            RectTransform.Of(o).StretchToParent();
            var c = o.AddComponent<UICanvas>();
            c.CanvasName = name;
            c.ShowMode = mode;
            c.deactivateOnStart = deactivateOnStart;
            return c;
        }

        public T Element<T>(UICanvas canvas, string name, Vector2 position, Action<T>? configure = null) where T : UIElement, new()
        {
            var o = scene.CreateObject(name, canvas.Transform);
            var rt = o.AddComponent<RectTransform>();
            rt.AnchoredPosition = position;
            rt.SizeDelta = new Vector2(200, 100);
            o.AddComponent<Image>();
            // This is an exact type test: a class derived from UIButton would not get a Button
            // here. The Button is added first, so it already exists when the UIButton is attached.
            if (typeof(T) == typeof(UIButton)) o.AddComponent<Button>();
            var e = o.AddComponent<T>();
            // Runs while the tree is still being built, so the settings are in place before the
            // master starts.
            configure?.Invoke(e);
            return e;
        }

        public UIElement Element(UICanvas canvas, string name, Vector2 position, Action<UIElement>? configure = null) =>
            Element<UIElement>(canvas, name, position, configure);

        /// <summary>An element that takes the given seconds to slide out (and in).</summary>
        public UIElement Sliding(UICanvas canvas, float seconds) => Element(canvas, canvas.CanvasName + " panel", Vector2.Zero, e =>
        {
            e.EnableAnimationsIn = e.EnableAnimationsOut = true;
            e.AnimationsIn = Slide(seconds, new Vector2(0, -600));
            e.AnimationsOut = Slide(seconds, new Vector2(0, -600));
        });
    }
}
