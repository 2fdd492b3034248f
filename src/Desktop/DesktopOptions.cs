/*
 * Turns the program's arguments into an immutable record of settings that DesktopHost acts on.
 * Parse walks the list once, and small helpers check the values that have a fixed form; a helper
 * that refuses a value returns null and puts its message in the shared error. Only the first
 * message is kept and reading goes on to the end, so a caller has to look at the error before
 * using the record. A null property means the option was absent or bad, and the run falls back on
 * its default. Files, folders and scene names are only carried here; DesktopHost checks them
 * later.
 */
using System.Globalization;
using Pelorin.Desktop.Login;

namespace Pelorin.Desktop;

/// <summary>The command line of the desktop program.</summary>
public sealed record DesktopOptions
{
    /// <summary>
    /// Kept by hand beside the switch in Parse, so a new option has to be added in both. The
    /// indentation of the closing quotes is cut from every line, which is why no line of text may
    /// start left of them.
    /// </summary>
    public const string Usage = """
        Pelorin: an idle fish-merging game.

        Usage: dotnet run --project src/Desktop -- [options]

          --data-dir DIR       keep the save and settings in DIR (default: PELORIN_DATA_DIR, else the
                               user's data folder, ~/.local/share/Pelorin on Linux)
          --frames N           quit after N frames
          --screenshot FILE    write the last frame as a PNG picture to FILE
          --scene NAME         start in the scene NAME instead of the loading screen (game: the game
                               itself; windows: every window with sample content; gallery: the
                               interface toolkit's sample page; title: the title picture)
          --script FILE        feed scripted input instead of the mouse: lines "FRAME ACTION ARGS"
                               with down X Y / move X Y / up X Y (window pixels from the top-left),
                               key NAME (Back, Enter, Backspace...), text WORDS
          --login OUTCOME      how the stand-in login SDK answers: succeed (default) or fail; the
                               environment variable PELORIN_LOGIN=fail does the same
          --lang ZH|EN         play in Chinese or English (stored as the game's language, as the
                               settings switch does); without it the system's LANG / LC_ALL decides
          --agreement-host H   the web host of the agreement and privacy pages (default: the
                               environment variable PELORIN_AGREEMENT_HOST, else pelorin.example.com)
          --contact TEXT       the customer-service contact the copy buttons show and copy (default:
                               PELORIN_CONTACT, else none)
          --frame-log FILE     write how long each frame took and where it went (milliseconds, one line a drawn frame) to FILE
          --width W --height H window size in pixels for this run (default: the size the window was
                               left at, else 450 x 800)
          --quiet-away on|off  fall silent while the window is unfocused or minimised (stored as a
                               setting for the next runs; default off)
          --safe-area L,T,R,B  inset the safe area by these window pixels from the left, top,
                               right and bottom of the game's picture (default: none, the whole
                               picture is safe)
          --help               show this text
        """;

    /// <summary>
    /// Null lets DesktopHost ask DataDirectory.Default for the folder; either way it is checked
    /// before the store is opened.
    /// </summary>
    public string? DataDir { get; init; }

    /// <summary>
    /// At least 1 when set by Parse. The frame that reaches this count is drawn even if the window
    /// is minimised, then the loop ends; null runs until the window closes or the game quits.
    /// </summary>
    public int? Frames { get; init; }

    /// <summary>
    /// Taken in the frame that reaches Frames, so it depends on that option: a loop that ends
    /// without reaching it leaves no picture, and the host returns code 4.
    /// </summary>
    public string? Screenshot { get; init; }

    /// <summary>
    /// Not checked while parsing, because the scenes are registered later on a worker; the host
    /// refuses an unregistered name with code 2. Null starts DesktopHost.DefaultScene.
    /// </summary>
    public string? Scene { get; init; }

    /// <summary>
    /// Loaded by the host before the window opens; a script that does not load refuses the run.
    /// </summary>
    public string? Script { get; init; }

    /// <summary>
    /// Null means no timings are gathered at all; otherwise they are written once, after the loop
    /// ends.
    /// </summary>
    public string? FrameLog { get; init; }

    /// <summary>The language asked for on the command line ("ZH" or "EN"); null leaves it to the system.</summary>
    public string? Lang { get; init; }
    /// <summary>The agreement pages' host; null leaves it to PELORIN_AGREEMENT_HOST.</summary>
    public string? AgreementHost { get; init; }

    /// <summary>The customer-service contact; null leaves it to PELORIN_CONTACT.</summary>
    public string? Contact { get; init; }

    /// <summary>The login outcome asked for on the command line; null leaves it to PELORIN_LOGIN.</summary>
    public LoginOutcome? Login { get; init; }

    /// <summary>The window size asked for on the command line; null leaves it to the size the window was left at.</summary>
    public int? Width { get; init; }

    /// <summary>Mute while unfocused, as asked on the command line; null leaves the stored setting.</summary>
    public bool? QuietAway { get; init; }

    /// <summary>Insets of the safe area in window pixels: left, top, right, bottom; null for none.</summary>
    public (int Left, int Top, int Right, int Bottom)? SafeAreaInsets { get; init; }

    /// <summary>
    /// Independent of Width: either may be given alone, and the host passes both on with the stored
    /// settings to work out the window's size.
    /// </summary>
    public int? Height { get; init; }

    /// <summary>
    /// Parse only sets this flag and reads on, so a bad option beside it still gives an error; the
    /// caller decides which of the two counts.
    /// </summary>
    public bool Help { get; init; }

    /// <summary>Reads the arguments; an error names the bad option.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Next()
            {
                // Moves the loop's own index, so the value is not read again as an option: for
                // "--frames 5", i goes from 0 to 1 here and the loop then steps to 2. The next
                // argument is taken whatever it looks like, so "--scene --help" asks for a scene
                // named "--help".
                if (i + 1 < args.Count)
                    return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--help" or "-h":
                    o = o with { Help = true };
                    break;
                case "--data-dir":
                    // Fails only when the list ends here; an empty argument is not null and
                    // passes.
                    o = o with { DataDir = Next() ?? Fail(ref error, "--data-dir needs a folder") };
                    break;
                case "--screenshot":
                    o = o with { Screenshot = Next() ?? Fail(ref error, "--screenshot needs a file name") };
                    break;
                case "--scene":
                    o = o with { Scene = Next() ?? Fail(ref error, "--scene needs a scene name") };
                    break;
                case "--script":
                    o = o with { Script = Next() ?? Fail(ref error, "--script needs a file name") };
                    break;
                case "--login":
                    o = o with { Login = LoginOutcomeArg(Next(), ref error) };
                    break;
                case "--frame-log":
                    o = o with { FrameLog = Next() ?? Fail(ref error, "--frame-log needs a file name") };
                    break;
                case "--lang":
                    o = o with { Lang = LangArg(Next(), ref error) };
                    break;
                case "--agreement-host":
                    o = o with { AgreementHost = HostArg(Next(), ref error) };
                    break;
                case "--contact":
                    o = o with { Contact = Next() ?? Fail(ref error, "--contact needs a text") };
                    break;
                case "--frames":
                    o = o with { Frames = PositiveInt(Next(), "--frames", ref error) };
                    break;
                case "--width":
                    // A refused value keeps the width given earlier: "--width 800 --width x"
                    // leaves 800, with the error set.
                    o = o with { Width = WindowSide(Next(), "--width", ref error) ?? o.Width };
                    break;
                case "--quiet-away":
                    o = o with { QuietAway = OnOff(Next(), "--quiet-away", ref error) };
                    break;
                case "--safe-area":
                    o = o with { SafeAreaInsets = Insets(Next(), ref error) };
                    break;
                case "--height":
                    o = o with { Height = WindowSide(Next(), "--height", ref error) ?? o.Height };
                    break;
                default:
                    // A stray value lands here too, such as the 6 in "--frames 5 6".
                    error ??= $"unknown option '{arg}' (see --help)";
                    break;
            }
        }
        // Returned even when error is set, holding whatever was read.
        return o;
    }

    /// <summary>
    /// Returns null so that it can stand to the right of ?? and leave the property unset while
    /// noting the message.
    /// </summary>
    private static string? Fail(ref string? error, string message)
    {
        error ??= message;
        return null;
    }

    private static string? HostArg(string? text, ref string? error)
    {
        // The parsed host serves only as a check; the text is returned as typed, and
        // URLConfig.Configure receives that.
        if (Pelorin.Game.Windows.Loading.URLConfig.ParseHost(text, out var problem) is null)
        {
            error ??= $"--agreement-host: '{text}' is not usable ({problem})";
            return null;
        }
        return text;
    }

    private static LoginOutcome? LoginOutcomeArg(string? text, ref string? error)
    {
        var outcome = LoginSettings.Parse(text, out var problem);
        if (outcome is null)
            error ??= $"--login: {problem}";
        return outcome;
    }

    private static (int, int, int, int)? Insets(string? text, ref string? error)
    {
        var parts = (text ?? "").Split(',');
        var values = new int[4];
        // The count is tested first, so the index never passes the end of values, which the lambda
        // fills as All pulls each part. NumberStyles.None refuses signs, while Trim allows blanks
        // around a number: "0, 40,0,20" gives left 0, top 40, right 0, bottom 20. A missing value
        // splits into one part and is refused.
        if (parts.Length == 4 && parts.Select((p, i) => int.TryParse(p.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out values[i])).All(ok => ok))
            return (values[0], values[1], values[2], values[3]);
        error ??= $"--safe-area needs four whole numbers of 0 or more, LEFT,TOP,RIGHT,BOTTOM, not '{text}'";
        return null;
    }

    /// <summary>
    /// The keys are the accepted --lang values and are matched by exact case, so "zh" is refused.
    /// DesktopHost stores the key as the game's language and indexes this table with it, so Lang
    /// must be null or one of these keys.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> LanguageTags = new Dictionary<string, string>
    {
        ["ZH"] = "zh-CN",
        ["EN"] = "en-US",
    };

    private static string? LangArg(string? text, ref string? error)
    {
        if (text is not null && LanguageTags.ContainsKey(text))
            return text;
        error ??= $"--lang needs ZH or EN, not '{text}'";
        return null;
    }

    private static bool? OnOff(string? text, string option, ref string? error)
    {
        switch (text)
        {
            case "on":
                return true;
            case "off":
                return false;
            default:
                error ??= $"{option} needs on or off, not '{text}'";
                return null;
        }
    }

    // A window larger than a picture the graphics can hold cannot open (a huge one takes the X server down with it).
    private static int? WindowSide(string? text, string option, ref string? error)
    {
        // Signs, blanks, decimals and numbers too big for an int all make TryParse fail, so they
        // end in the same error as 0.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is > 0 and <= Habits.DesktopSettings.MaxSide)
            return n;
        error ??= $"{option} needs a whole number from 1 to {Habits.DesktopSettings.MaxSide}, not '{text}'";
        return null;
    }

    private static int? PositiveInt(string? text, string option, ref string? error)
    {
        // Zero is refused because the host counts a frame before comparing with the limit, which
        // makes 1 the shortest run.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0)
            return n;
        error ??= $"{option} needs a whole number above 0, not '{text}'";
        return null;
    }
}
