/*
 * Holds the usage text as one compile-time constant, covering the flags, the input script's verbs
 * and the window's keys and mouse controls. Nothing here is computed from the parser, so the text
 * and CommandLine have to be changed together.
 */
namespace Hopstead.Desktop.Cli;

/// <summary>
/// Being a constant, the text spells its numbers out: 800x450 repeats CommandLine.MinWidth and
/// MinHeight, and 16 MB repeats ScriptLoader.MaxBytes, so a change to those must be made here by
/// hand. In the raw string, the closing quotes set how much indentation is cut from each line; a
/// text line indented less than they are does not compile. The blank line before them supplies the
/// final newline, so it must stay.
/// </summary>
internal static class HelpText
{
    // Ends with a newline, so the shell's prompt starts on a line of its own.
    public const string Text = """
        Usage: hopstead [flags]

          --data-dir DIR      the player's data folder (default $XDG_DATA_HOME/hopstead, else ~/.local/share/hopstead)
          --headless          no window, no GPU: fixed steps as fast as possible
          --realtime          with --headless, pace the fixed steps to the wall clock (downloads get their real time)
          --fixed-step        in a window too, every frame advances exactly 1/60 s
          --seconds S         quit after S seconds of game time (the normal quit path, which saves)
          --seed N            seed of the random source
          --input FILE        play an input script (a regular file, at most 16 MB)
          --screenshot PATH   write a PNG of the last frame before quitting (window only)
          --ui-dump FILE      at quit and at every screenshot event, write the visible UI elements
                              (name TAB text TAB x y w h, window fractions, y down)
          --window WxH        window size (default: the last size, else 1280x720; at least 800x450)
          --log FILE          also write every log line there (the file starts afresh each run)
          --stats             on exit, print frame statistics and what the last frame drew to stdout
          --uncapped          lift the frame rate cap
          --msaa on|off       4x anti-aliasing in the window (default on)
          --shadows on|off    real sun shadows for this run (default: the stored setting, on); off draws blob shadows
          --render-thread on|off
                              draw the window on a thread of its own while the game steps the next frame
                              (default on; off draws on the game's thread)
          --gallery           show every model of the game in rows with their names instead of the game
          --print-prefs       print the preference store (key, type, value; tab separated) and exit
          --help              this text

        Input script: one event per line, "TIME VERB ARGS", TIME in seconds of game time,
        points as fractions of the window (0 to 1, y down), '#' starts a comment:
          key NAME | click X Y | drag X0 Y0 X1 Y1 [SECONDS] [left|right|middle] | wheel STEPS
          ui NAME | focus lost | focus back | screenshot PATH | quit
        (a drag uses the left button unless named; wheel STEPS > 0 zooms in)

        Keys in the window: F3 frame-rate overlay, F11 or Alt+Enter fullscreen.
        Mouse: left drag hops (or pans from the water), right or middle drag looks around, the wheel zooms.

        """;
}
