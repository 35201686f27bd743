/*
 * Holds the help text as one constant, written by hand and not built from the parsers' tables. It
 * describes behaviour that lives elsewhere: OptionParser and OptionRules decide which options are
 * accepted and combined, ScriptParser and ScriptArguments.Forms decide how script lines read, and
 * ScriptRunner decides when commands run. Nothing checks the text against them, so a change to an
 * option, a command or a default has to be made here as well.
 */
namespace Sidestreet.Desktop.CommandLine;

/// <summary>
/// Several lines restate rules enforced in code. The need for --seconds with --headless, and the
/// six options refused beside --replay, come from OptionRules. The rule that T never gets smaller
/// comes from ScriptParser, and running at the first frame boundary at or after T comes from
/// ScriptRunner, which looks for due commands both before and after each frame. Status 3
/// corresponds to the failures ScriptRunner counts in FailedLines while the run goes on.
/// </summary>
public static class Usage
{
    /// <summary>
    /// In a raw string literal the white space before the closing quotes is cut from every line:
    /// with 8 spaces there, an option indented by 10 prints with 2. A text line indented by less
    /// than the closing quotes does not compile, so the two must move together. Quotes and
    /// backslashes stand as typed, but three quotes in a row would end the text. The string has no
    /// line break at its end, so whoever prints it adds one if needed. As it is not interpolated,
    /// numbers such as 1/60 and 0.1 are plain text and do not follow the constants they describe.
    /// </summary>
    public const string Text = """
        Usage: Sidestreet [options]

        Without options the game opens full screen in a window, at the main menu.

        Options:
          --headless         no window, no audio, no display; every frame advances real time by exactly 1/60 s
                     (a replay's frames by the time each was recorded with)
          --windowed         window mode only: keep a window instead of full screen
          --scene N          start at build index N instead of 0
          --seconds S        stop after S seconds of real (unscaled) time; required with --headless
                             unless the script quits
          --script FILE      run an automation script (one "at T command" a line)
          --events FILE      write the event log (JSON Lines) to FILE
          --snapshot FILE    write the scene snapshot (JSON) to FILE when the run ends
          --data-dir DIR     keep the saved settings, the log file and the analytics files in DIR
                             (default: the user's data folder)
          --seed N           seed every random choice; the same seed and script give the same event log
          --screenshot FILE  window mode only: save a PNG when the run ends
          --frame-stats      window mode only: when the run ends, print the time from frame start to frame
                             start (p50, p95, p99, longest), the main thread's and the whole process's
                             share of a core and the longest frame around each scene switch (3 s
                             before it to 1 s after)
          --record FILE      write the session's replay to FILE as it plays: its seed, first scene, saved
                             settings, and each frame's time step and the inputs that changed
          --replay FILE      play a recorded session back, headless as fast as it goes or in the window at
                             its own pace; the same event log as the session. A file of another version, cut
                             short or damaged is refused with status 2. It brings its own scene, seed and
                             saved settings (kept in a folder of its own): --scene, --seed, --data-dir,
                             --seconds, --script and --record do not go with it
          --verbose          print the game's own log lines on the console too; without it the console
                             shows only warnings and errors; every line goes to the log file
                             (sidestreet.log in the data folder) and to the --events log
          --help             show this text and where the data folder is

        Script commands (T in real seconds since the start, never smaller than the line before; a command
        runs at the first frame boundary at or after T, before the next frame):
          at T call PATH Component.Operation [ARG]
          at T press PATH [SECONDS]   a player's press: the pointer goes down at the centre of the control's
                             box for SECONDS (default 0.1) and comes up, through the mouse's hit test;
                             a warning names whatever covers that point. Bots use this.
          at T click PATH    calls the button's click directly, whatever covers it (for unit-style checks)
          at T axis NAME VALUE
          at T down NAME     holds a virtual button: a key such as Knockout, Fire, Pause, C (see README)
          at T up NAME
          at T pointer X Y
          at T tap PATH
          at T set PATH Component.field VALUE
          at T teleport PATH X Y Z
          at T snapshot FILE
          at T quit
        ARG and VALUE: an int, a float (with a point), true or false, a "quoted string", or @PATH for an object.

        The first start over a data folder asks for ad consent, and the menu's time stands still until it is
        answered. A script answers by pressing one of the dialog's buttons, e.g.
          at 1 press Consent/Dialog/Card/Yes      (or .../No, .../Decline, .../Privacy)
        A --data-dir that already holds the answer starts without the question. Ads show as overlays on
        the object AdsManager: an interstitial closes by itself after its countdown, or at once with
          at T press AdsManager/Interstitial/Close
        and the back key (at T down Escape) opens the exit dialog (ExitDialog/ExitPanel/Card/Yes quits).

        Exit status: 0 when the run ends, 1 when it cannot start, 2 for a bad option, a bad script line, a replay
        that cannot be played or an output that cannot be written (a --snapshot over a device, a FIFO or a
        folder), 3 when a script line
        fails while running (a missing object, a rejected value).
        """;
}
