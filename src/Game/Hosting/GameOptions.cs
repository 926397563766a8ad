/*
 * Turns the argument list into one object that GameHost reads while it puts a run together. Parse
 * walks the list once from left to right, and its local function Value moves the same index on
 * when an option takes a value. The first bad option, value or combination throws, so a caller
 * never gets a half-filled object. Rules that tie options together are checked after the walk,
 * which lets options come in any order. An option that was not given stays null or false, and the
 * reader picks the default.
 */
using System.Globalization;
using Game.Foundation;

namespace Game.Hosting;

/// <summary>The command line, parsed. An unknown option or a bad value is a <see cref="UsageException"/>.</summary>
public sealed class GameOptions
{
    /// <summary>
    /// Parse hands on the spelling found here, whatever case was typed: "japanese" becomes
    /// "Japanese".
    /// </summary>
    public static readonly string[] LanguageNames = { "English", "ChineseSimplified", "ChineseTraditional", "Japanese", "Portuguese" };

    public string? DataDir { get; private set; }
    public string? Language { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>
    /// Nullable because every int is a valid seed, 0 and negatives included; null leaves the random
    /// draws unseeded.
    /// </summary>
    public int? Seed { get; private set; }
    /// <summary>
    /// At least 1 when given; null means no limit. With a screenshot, GameHost asks for it when one
    /// frame is left.
    /// </summary>
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public bool Log { get; private set; }
    public bool Help { get; private set; }
    public string? Script { get; private set; }
    public string? MatchScene { get; private set; }
    /// <summary>
    /// Null is kept apart from an explicit Normal, so that Parse can reject --mode without --match;
    /// GameHost fills in Normal. MatchLevel works the same way with 0.
    /// </summary>
    public GameType? MatchMode { get; private set; }
    public int? MatchLevel { get; private set; }
    public bool Autoplay { get; private set; }
    public bool UntilResult { get; private set; }
    public string? BackendUrl { get; private set; }
    public int? Matches { get; private set; }
    public double? MemoryBoundMB { get; private set; }
    public IReadOnlyDictionary<string, string> Settings => _settings;

    /// <summary>
    /// Names are case-sensitive, as in GameSettings.Defaults. They are not checked here:
    /// GameSettings.Load rejects unknown names and bad values.
    /// </summary>
    private readonly Dictionary<string, string> _settings = new(StringComparer.Ordinal);

    /// <summary>
    /// Written by hand: the languages, modes and level range repeat what Parse accepts, so change
    /// both together.
    /// </summary>
    public const string Usage = """
        Usage: dotnet run --project src/Game -- [options]

          --data-dir DIR      where saves, caches and logs live (default: $XDG_DATA_HOME/frontline-hero)
          --language NAME     English, ChineseSimplified, ChineseTraditional, Japanese or Portuguese
          --headless          no window and no audio device; each frame is a fixed 1/60 s, run flat out
          --seed N            seed every random draw so that a run repeats
          --frames N          quit after N frames and print one JSON summary line
          --screenshot FILE   save the last frame as PNG before quitting (needs a window)
          --log               write the log to stderr and to the data folder's log file
          --set NAME=VALUE    override one setting of settings.json for this run
          --script FILE       run a UI automation script while the game runs (see README)
          --match SCENE       start a match on that map scene at once (Scene7, Scene10, Scene11, Scene13, Scene15, Scene16)
          --mode MODE         the match's game type: Normal, Team, Defuse or Zombie (default Normal)
          --level N           the match's level, 0 to 29 (default 0)
          --autoplay          a built-in bot plays the player (in every match of the run, menu-started too)
          --until-result      quit once the match result is settled; the summary carries it
          --backend URL       use the backend server at URL instead of starting the game's own
          --matches N         with --autoplay: play N matches one after another through the menus (a soak),
                              checking every settlement and the save; one JSON line per match
          --memory-bound MB   with --matches: fail when the working set grows more than MB from matches 10-27 to the
                              last 18 (medians; default 80)
          --help              show this text
        """;

    /// <summary>
    /// --help only sets a flag and the walk goes on, so an error elsewhere on the line still
    /// throws.
    /// </summary>
    public static GameOptions Parse(IReadOnlyList<string> args)
    {
        var o = new GameOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Takes the argument after the current option and steps the loop's own index onto it.
            // For "--seed 5 --log" it returns "5" and leaves i at 1, so the loop's i++ lands on
            // "--log".
            string Value()
            {
                // A following "--" word counts as a missing value, so "--screenshot --log" fails
                // instead of naming a file "--log". A single dash passes, which "--seed -5" needs.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{arg} needs a value.");
                return args[++i];
            }

            switch (arg)
            {
                case "--data-dir":
                    o.DataDir = Value();
                    break;
                case "--language":
                    string lang = Value();
                    o.Language = LanguageNames.FirstOrDefault(n => string.Equals(n, lang, StringComparison.OrdinalIgnoreCase))
                                 ?? throw new UsageException($"Unknown language '{lang}'.");
                    break;
                case "--headless":
                    o.Headless = true;
                    break;
                case "--seed":
                    o.Seed = ParseInt(arg, Value(), int.MinValue);
                    break;
                case "--frames":
                    o.Frames = ParseInt(arg, Value(), 1);
                    break;
                case "--screenshot":
                    o.Screenshot = Value();
                    break;
                case "--log":
                    o.Log = true;
                    break;
                case "--set":
                    string pair = Value();
                    int eq = pair.IndexOf('=');
                    // Only the first '=' splits: "a=b=c" sets a to "b=c", and "a=" sets an empty
                    // value. The test catches both no '=' (-1) and an empty name (0).
                    if (eq <= 0) throw new UsageException($"--set takes NAME=VALUE, not '{pair}'.");
                    // The indexer overwrites, so the last --set of a name wins.
                    o._settings[pair[..eq]] = pair[(eq + 1)..];
                    break;
                case "--script":
                    o.Script = Value();
                    break;
                case "--match":
                    string scene = Value();
                    o.MatchScene = Game.Match.GameMaps.SceneNames.FirstOrDefault(n => string.Equals(n, scene, StringComparison.OrdinalIgnoreCase))
                                   ?? throw new UsageException($"Unknown map scene '{scene}'.");
                    break;
                case "--mode":
                    string mode = Value();
                    // Enum.TryParse also reads numbers, so the int test is what keeps "1" from
                    // passing as a mode. IsDefined turns down a parsed value that no member has,
                    // which a comma-separated list can produce.
                    o.MatchMode = Enum.TryParse<GameType>(mode, ignoreCase: true, out var type) && Enum.IsDefined(type) && !int.TryParse(mode, out _)
                        ? type
                        : throw new UsageException($"Unknown game type '{mode}' (Normal, Team, Defuse or Zombie).");
                    break;
                case "--level":
                    o.MatchLevel = ParseInt(arg, Value(), 0);
                    // ParseInt knows only a lower bound, so the upper one is checked here: 29
                    // passes, 30 throws.
                    if (o.MatchLevel > 29) throw new UsageException("--level takes a level from 0 to 29.");
                    break;
                case "--autoplay":
                    o.Autoplay = true;
                    break;
                case "--until-result":
                    o.UntilResult = true;
                    break;
                case "--backend":
                    string url = Value();
                    // An absolute address alone would let schemes such as file or ftp through. The
                    // text is stored as typed, not as Uri would rewrite it.
                    o.BackendUrl = Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
                        ? url
                        : throw new UsageException($"--backend takes an http or https address, not '{url}'.");
                    break;
                case "--matches":
                    o.Matches = ParseInt(arg, Value(), 1);
                    break;
                case "--memory-bound":
                    string bound = Value();
                    // The invariant culture makes "1.5" mean the same on every machine. NaN fails
                    // the comparison with 0, and IsFinite stops infinity, against which no growth
                    // could ever fail.
                    o.MemoryBoundMB = double.TryParse(bound, NumberStyles.Float, CultureInfo.InvariantCulture, out double mb) && mb > 0 && double.IsFinite(mb)
                        ? mb
                        : throw new UsageException($"--memory-bound takes a number of megabytes above 0, not '{bound}'.");
                    break;
                case "--help":
                case "-h":
                    o.Help = true;
                    break;
                default:
                    // Bare words end up here too, since no option leaves a value behind unread.
                    throw new UsageException($"Unknown option '{arg}'.");
            }
        }
        // --autoplay alone lets the bot play the matches a script starts from the menus.
        if (o.MatchScene == null && (o.MatchMode != null || o.MatchLevel != null || o.UntilResult))
            throw new UsageException("--mode, --level and --until-result go with --match SCENE.");
        // The soak picks its own maps and goes from match to match; the bot must play them.
        if (o.Matches != null && (o.MatchScene != null || !o.Autoplay))
            throw new UsageException("--matches goes with --autoplay and without --match.");
        // Through the check above this also requires --autoplay.
        if (o.MemoryBoundMB != null && o.Matches == null) throw new UsageException("--memory-bound goes with --matches N.");
        return o;
    }

    /// <summary>
    /// Reads a whole number for an option, with an inclusive minimum; int.MinValue stands for no
    /// minimum and drops that clause from the message.
    /// </summary>
    private static int ParseInt(string option, string text, int min)
    {
        // A sign is allowed, decimals and digit separators are not. A number too big for int, such
        // as 5000000000, fails TryParse and gets the same message.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < min)
            throw new UsageException($"{option} takes a whole number{(min > int.MinValue ? $" of at least {min}" : "")}, not '{text}'.");
        return n;
    }

    /// <summary>The default data folder: $XDG_DATA_HOME/frontline-hero, else ~/.local/share/frontline-hero.</summary>
    public static string DefaultDataDir()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative path is passed over like an unset one; it would move the saves with the
        // working directory.
        string baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "frontline-hero");
    }
}
