/*
 * Starts a game on seeded preferences for the seaport tests and gives them short ways to its port,
 * ships and order screen. The constructor writes the seed through DayNightRun; afterwards a test
 * advances Host and reads the state, or clicks buttons by name.
 */
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.UI;
using Hopstead.Game.Core;
using Hopstead.Game.Sea;
using Hopstead.Game.Tests.DayNight;
using Hopstead.Game.UI;

namespace Hopstead.Game.Tests.Sea;

/// <summary>A restored run at farm level 1 with the scroll read, a chicken coop on (1,0) and the seaport at an order index.</summary>
internal sealed class SeaRun : IDisposable
{
    /// <summary>
    /// Must be the key the game loads its world from, or the seeded coop would be missing.
    /// </summary>
    public const string WorldKey = "erhguerihhuierwg9y347879fewew";

    private readonly DayNightRun run;

    /// <summary>
    /// Zero scrolls or done orders are left unwritten, as in a new game. The order index is written
    /// as given, even when negative, and eggs has no effect once a world is passed.
    /// </summary>
    public SeaRun(int eggs = 3, int orderIndex = 2, int scrolls = 1, int farmLevel = 1, int ordersDone = 0, string? world = null)
    {
        run = new DayNightRun(p =>
        {
            p.SetInt("pv_FARM_LEVEL", farmLevel);
            if (scrolls > 0) p.SetInt("pv_PERGAMINS_SHOWED", scrolls);
            if (ordersDone > 0) p.SetInt("pv_ORDERS_DONE", ordersDone);
            p.SetInt("seaport_order_index_0", orderIndex);
            p.SetString(WorldKey, world ?? "me:|ce:|bi:1[0}0}" + eggs.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}|an:|ro:");
        });
    }

    public Hopstead.Engine.Hosting.HeadlessHost Host => run.Host;
    public GameEngine Engine => run.Engine;
    public Hopstead.Game.World.Level Level => Engine.CurrentLevel!;
    public Seaport Port => Level.ordersPort!;
    public OrderScreen Screen0 => Engine.guiController!.orders[0]!;

    public int Lines(string start) => run.Lines(start);

    /// <summary>
    /// Leaves out ships already destroyed, so a count means ships still in the world.
    /// </summary>
    public List<Ship> Ships() => Host.Scene.FindAll<Ship>().Where(s => !s.IsDestroyed).ToList();

    public bool Visible(string name) => Find(name) != null;

    /// <summary>
    /// An element inside a hidden parent does not count as visible, even if it is active itself.
    /// </summary>
    public SceneObject? Find(string name) =>
        Host.Scene.FindAll<RectTransform>().Select(r => r.Object).FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy);

    /// <summary>Clicks the centre of the visible UI element, as a player would.</summary>
    public void Click(string name)
    {
        // Throws, so that a click on a hidden button fails the test instead of passing unnoticed.
        var o = Find(name) ?? throw new InvalidOperationException("no visible " + name);
        Span<Vector2> c = stackalloc Vector2[4];
        RectTransform.Of(o).GetWorldCorners(c);
        var centre = (c[0] + c[1] + c[2] + c[3]) / 4f;
        var size = UiMath.CanvasSize(Host.Scene.Screen);
        // The click takes fractions of the screen, while the corners are measured from the canvas
        // centre with Y upwards. On a canvas 800 wide, X 200 becomes 0.75; a point above the
        // centre gets a fraction below 0.5.
        Host.Click(0.5f + centre.X / size.X, 0.5f - centre.Y / size.Y);
        Host.StepInput();
        Host.Step();
    }

    public void Dispose() => run.Dispose();
}
