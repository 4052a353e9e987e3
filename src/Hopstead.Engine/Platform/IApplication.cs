namespace Hopstead.Engine.Platform;

/// <summary>What the program offers the game about itself: quitting, frame rate, URLs, locale, data folder.</summary>
public interface IApplication
{
    /// <summary>Asks the host to end the run through the normal quit path (quit events, save).</summary>
    void Quit();
    bool QuitRequested { get; }

    /// <summary>Frames per second the host aims for; 0 or less means uncapped.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>Opens an http or https address in the system browser; anything else is refused (false).</summary>
    bool OpenUrl(string url);

    /// <summary>The player's data folder (saves, caches).</summary>
    string DataDirectory { get; }

    /// <summary>Two-letter country code of the device locale, or "" when unknown.</summary>
    string CountryCode { get; }

    /// <summary>English name of the system language ("English", "German"...), "English" when unknown.</summary>
    string LanguageName { get; }
}
