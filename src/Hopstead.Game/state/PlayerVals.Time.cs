using Hopstead.Engine.Platform;

namespace Hopstead.Game.State;

// Exit time as a file time (100 ns steps since 1601 UTC) of the local wall clock.
public sealed partial class PlayerVals
{
    public void StoreLastPlayTime()
    {
        Log.Info("Storing quit time");
        long fileTime = Scene.WallClock.Now.ToFileTime();
        Log.Info("Storing quit time " + fileTime.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Scene.Prefs.SetLong(remTimeKey, fileTime);
    }

    /// <summary>True when today's local date is later than the date of the stored exit.</summary>
    public bool CheckNextDay()
    {
        if (!TryGetLastExit(out DateTime exit)) return false;
        return Scene.WallClock.Now.Date > exit.Date;
    }

    /// <summary>Minutes since the stored exit (0 if none), then records now as the exit time.</summary>
    public double GetMinutesFromLastExit()
    {
        DateTime now = Scene.WallClock.Now;
        double minutes = 0;
        if (TryGetLastExit(out DateTime exit))
        {
            minutes = (now - exit).TotalMinutes;
            if (minutes < 0)
            {
                // The clock was set back: no time away rather than a negative reward.
                Log.Warning("Exit time lies in the future (" + Invariant.FormatDouble(minutes) + " min); counting 0");
                minutes = 0;
            }
        }
        Scene.Prefs.SetLong(remTimeKey, now.ToFileTime());
        return minutes;
    }

    /// <summary>The stored exit as local time; false when none was recorded or the entry is unreadable.</summary>
    private bool TryGetLastExit(out DateTime exit)
    {
        exit = default;
        long fileTime = Scene.Prefs.GetLong(remTimeKey, 0);
        if (fileTime == 0) return false;
        try
        {
            exit = DateTime.FromFileTime(fileTime);
            return true;
        }
        catch (ArgumentOutOfRangeException)
        {
            Log.Warning("Stored exit time " + fileTime.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is not a valid time; ignoring it");
            return false;
        }
    }
}
