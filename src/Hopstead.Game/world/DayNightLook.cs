using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.Rendering;

namespace Hopstead.Game.World;

/// <summary>What the scene gives each level for day and night: the sea, the sun, their colours and the sign templates.</summary>
public sealed class DayNightLook
{
    public WaterSurface? water;
    public Light? light;
    public Color waterDayColor, waterNightColor, dayLight, nightLight, dayAmbient, nightAmbient;
    public Template? PlayerReviveTemplate;
    public Template? WakeUpWorkerTemplate;

    public void ApplyTo(Level level)
    {
        level.water = water;
        if (light != null) level.currentLight = light;
        level.waterDayColor = waterDayColor;
        level.waterNightColor = waterNightColor;
        level.dayLight = dayLight;
        level.nightLight = nightLight;
        level.dayAmbient = dayAmbient;
        level.nightAmbient = nightAmbient;
        level.PlayerReviveTemplate = PlayerReviveTemplate;
        level.WakeUpWorkerTemplate = WakeUpWorkerTemplate;
    }
}
