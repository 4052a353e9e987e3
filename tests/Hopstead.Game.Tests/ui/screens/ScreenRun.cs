using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.UI;
using Hopstead.Game.Tests.Core;

namespace Hopstead.Game.Tests.ui.screens;

/// <summary>What a player does with the screens: click a control by its name, read a named text.</summary>
internal static class ScreenRun
{
    /// <summary>The live, active UI object of a name.</summary>
    public static SceneObject Find(this GameRun run, string name) =>
        run.Host.Scene.FindAll<RectTransform>().Select(r => r.Object).FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy)
        ?? throw new InvalidOperationException($"no visible UI element '{name}'");

    /// <summary>Clicks the centre of a visible element and lets the screens settle.</summary>
    public static void ClickUi(this GameRun run, string name, double settle = 0.6)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        RectTransform.Of(run.Find(name)).GetWorldCorners(c);
        var screen = run.Host.Scene.Screen;
        var p = UiMath.CanvasToScreen(run.Gui.GetComponent<Canvas>()!, (c[0] + c[2]) * 0.5f);
        run.Host.Click(p.X / screen.Width, 1f - p.Y / screen.Height);
        run.Host.StepInput();
        run.Host.StepSeconds(settle);
    }

    public static string TextOf(this GameRun run, string name) => run.Find(name).GetComponent<Text>()!.Value;
}
