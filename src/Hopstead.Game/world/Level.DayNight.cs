using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;
using Hopstead.Engine.Tweening;
using Hopstead.Game.Core;

namespace Hopstead.Game.World;

// A phase applied to the world: colours, sleepers, growth, fields and what later parts of the game do.
public sealed partial class Level
{
    /// <summary>Duration of the colour fades between day and night.</summary>
    public float dayChangeTime = 0.3f;
    public WaterSurface? water;
    public Color waterDayColor = Color.FromBytes(0x2A, 0x7F, 0xC9);
    public Color waterNightColor = Color.FromBytes(0x12, 0x29, 0x4A);
    public Color dayLight = Color.FromBytes(0xFF, 0xF6, 0xE4);
    public Color nightLight = Color.FromBytes(0x34, 0x40, 0x6A);
    public Color dayAmbient = new(0.42f, 0.43f, 0.48f);
    public Color nightAmbient = Color.FromBytes(0x1E, 0x24, 0x36);
    /// <summary>Nights begun in this run.</summary>
    public int nights;
    /// <summary>Seconds from the phase change to the next plane (gift by day, first aid at night).</summary>
    public float nextPlaneTimeout;
    public float lastPlaneTime;
    public Engine.Template? PlayerReviveTemplate;
    public Engine.Template? WakeUpWorkerTemplate;

    /// <summary>Applies a phase to the world.</summary>
    public void SetDay(bool flag)
    {
        hasDay = flag;
        FadeColours(flag);
        var engine = GameEngine.instance;
        float r1 = Scene.Random.Value(), r2 = Scene.Random.Value();
        lastPlaneTime = Scene.Clock.Time;
        if (flag)
        {
            DayNightBridge.SleepAnimals(this, false);
            engine?.SleepWorkers(false);
            SleepBuildings(false);
            ResumeCells();
            InitSeaportOrder();
            DayNightBridge.ShowFields(this);
            nextPlaneTimeout = 5f + r1 * 5f + r2 * 3f;
        }
        else
        {
            DayNightBridge.SleepAnimals(this, true);
            SleepBuildings(true);
            PauseCells();
            DayNightBridge.HideFields(this);
            nextPlaneTimeout = 1f + 2f * r1 + r2 * 3f;
            nights++;
            // Workers lie down at their next landing; their wake-up countdowns stop until dawn.
            engine?.SleepWorkers(true);
        }
        ShowOrders(hasDay);
        SetEnemySpawning(!hasDay);
    }

    // The night colours are scene values; the sky, the shallows and the ground light follow the sea and the ambient.
    private void FadeColours(bool day)
    {
        var toWater = day ? waterDayColor : waterNightColor;
        var toAmbient = day ? dayAmbient : nightAmbient;
        if (water != null && !water.IsDestroyed)
        {
            var w = water;
            var shallowDay = shallowDayColor ??= w.ShallowColor;
            Fade(() => w.DeepColor, c => w.DeepColor = c, toWater);
            Fade(() => w.ShallowColor, c => w.ShallowColor = c, day ? shallowDay : Color.Lerp(shallowDay, waterNightColor, 0.75f));
        }
        currentLight?.DoColor(day ? dayLight : nightLight, dayChangeTime);
        var r = Scene.Render;
        skyDay ??= (r.BackgroundColor, r.SkyTopColor ?? r.BackgroundColor, r.GroundAmbientColor ?? r.AmbientColor);
        var (horizon, top, ground) = skyDay.Value;
        Fade(() => r.AmbientColor, c => r.AmbientColor = c, toAmbient);
        Fade(() => r.GroundAmbientColor ?? r.AmbientColor, c => r.GroundAmbientColor = c, day ? ground : nightAmbient * 0.8f);
        Fade(() => r.BackgroundColor, c => { r.BackgroundColor = c; r.FogColor = c; }, day ? horizon : Color.Lerp(horizon, waterNightColor, 0.85f));
        Fade(() => r.SkyTopColor ?? r.BackgroundColor, c => r.SkyTopColor = c, day ? top : Color.Lerp(top, waterNightColor, 0.9f));
    }

    private void Fade(Func<Color> get, Action<Color> set, Color to) => Scene.Tweens.To(get, set, to, dayChangeTime, this);

    private Color? shallowDayColor;
    private (Color horizon, Color top, Color ground)? skyDay;

    /// <summary>Dawn: the seaport prepares its current order.</summary>
    partial void InitSeaportOrder();

    /// <summary>The seaport orders show by day and hide at night.</summary>
    partial void ShowOrders(bool day);

    /// <summary>The enemy spawner spawns exactly at night.</summary>
    partial void SetEnemySpawning(bool night);
}
