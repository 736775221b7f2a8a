/*
 * Reads an optional command word, then walks the remaining arguments once and answers with
 * finished options or the first error it meets. Parse judges each option by name before looking at
 * its value: it must be known, not repeated and fitting the command. Only then does Apply convert
 * the value and swap the options for a changed copy. The TryParse helpers judge the shape and
 * range of a text, after which UnknownKey compares key names with those the input feeder offers.
 * No state is kept between calls; CheckPaths is a separate step for the finished options, since it
 * asks about the disk.
 */
using System.Globalization;
using Bunbelt.Desktop.Bench;
using Bunbelt.Desktop.Scenes;

namespace Bunbelt.Desktop.CommandLine;

/// <summary>
/// Turns the arguments into <see cref="HostOptions"/>. Pure: no window, no files, so every rule
/// is checked by tests. Options take their value as the next argument or after '='.
/// </summary>
public static class CommandLineParser
{
    /// <summary>
    /// Both window bounds are inclusive and apply to width and height separately, so 64 x 16384
    /// passes.
    /// </summary>
    public const int MinimumWindowSide = 64;
    public const int MaximumWindowSide = 16384;
    /// <summary>
    /// Inclusive: a step of exactly one second per frame is still accepted.
    /// </summary>
    public const float MaximumFixedDelta = 1f;

    /// <summary>Below this a step is lost in the clock's rounding and the world stands still.</summary>
    public const float MinimumFixedDelta = 0.001f;

    /// <summary>Autoplay's game minutes and speed: a few game seconds at least, a long weekend at most.</summary>
    public const float MinimumAutoplayAmount = 0.05f;
    public const float MaximumAutoplayAmount = 10000f;

    /// <summary>
    /// The ranges, defaults and scene names in this text are typed by hand, not built from the
    /// constants, so a changed limit such as MinimumFixedDelta must be changed here too.
    /// </summary>
    public const string Usage =
        """
        usage: bunbelt [options]                 play the game
               bunbelt demo [options]            show the demo scene
               bunbelt bench [--scenario NAME] [--frames N] [--screenshot FILE]
                                                 step benchmark worlds headless, one line each
                                                 (render and startup open a window; render's
                                                 --screenshot writes FILE-<scene>.png per view)
               bunbelt save show [--data-dir DIR]
                                                 print the save and key-value entries as JSON (read-only)
               bunbelt fuzz [--cases N] [--seed N] [--data-dir DIR]
                                                 damage saves, settings and held items N times (default
                                                 10000) and read each as the game does; one summary line
               bunbelt fuzz --kills N [--seed N] [--data-dir DIR]
                                                 kill a saving game N times with SIGKILL, check what reads
               bunbelt autoplay [--minutes M] [--speed N] [--window] [--seed N] [--data-dir DIR]
                                                 a bot plays M game minutes (default 60) through the input,
                                                 headless as fast as it goes (or N times real time), or on
                                                 screen; a line per game minute, a summary, exit 1 on a fault

        options:
          --frames N             run N frames, then quit cleanly (bench: frames to measure, default 600)
          --screenshot FILE      write a PNG of the last frame before quitting
          --data-dir DIR         folder for saves and settings (default $XDG_DATA_HOME/bunbelt)
          --fixed-delta SECONDS  step the world by this many seconds each frame (0.001 to 1)
          --width W --height H   window size in pixels (default 540 x 960)
          --scene NAME           open this scene instead (known: game, demo, models)
          --drag X,Y,DX,DY       hold the pointer down at X,Y and drag it by DX,DY (pixels)
          --press KEY@F,...      tap keys on frames, e.g. Space@30,C@90
          --hold KEY@F-T,...     hold keys from frame F to frame T, e.g. D@10-90,W@40-60
                                 (keys: W, A, S, D, Up, Down, Left, Right, Space, Escape, C)
          --click X,Y@F,...      click (down on F, up on F+1) at window pixels, e.g. 270,600@150,300,420@200
                                 (--press, --hold and --click may be given more than once; they add up)
          --seed N               fix the puzzle's random pieces and tasks, so a scripted run repeats exactly
          --scenario NAME        bench only: run just this scenario
          --cases N, --kills N   fuzz only: cases to run, or kills to make
          --minutes M, --speed N, --window
                                 autoplay only: game minutes to play, game seconds per real second
                                 (headless), play in a window at normal speed
          --help                 show this text
        """;

    /// <summary>
    /// The command must be the first argument, because the rules in the loop depend on it. Later
    /// arguments cannot override earlier ones: a repeat is an error, except for the scripted
    /// inputs, which add up.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        // Holds names without their values, so "--seed 3" and "--seed=3" count as the same option.
        var given = new HashSet<string>(StringComparer.Ordinal);
        int i = 0;
        if (args.Count > 0)
        {
            // A first argument that matches no command leaves i at 0 and the default command in
            // place. The loop then reads it as an option, or refuses it as unexpected if it is a
            // stray word.
            switch (args[0])
            {
                case "bench":
                    options = options with { Command = HostCommand.Bench };
                    i = 1;
                    break;
                case "demo":
                    options = options with { Command = HostCommand.Demo };
                    i = 1;
                    break;
                case "save":
                    // The count is tested first so that a lone "save" gives this error instead of
                    // an index out of range. This command takes two words, hence i = 2 below.
                    if (args.Count < 2 || args[1] != "show")
                    {
                        return CommandLineResult.Invalid("'save' needs the action 'show'");
                    }

                    options = options with { Command = HostCommand.SaveShow };
                    i = 2;
                    break;
                case "fuzz":
                    options = options with { Command = HostCommand.Fuzz };
                    i = 1;
                    break;
                case "autoplay":
                    options = options with { Command = HostCommand.Autoplay };
                    i = 1;
                    break;
            }
        }

        for (; i < args.Count; i++)
        {
            string arg = args[i];
            // Help wins as soon as it is reached and whatever the command, so nothing after it is
            // checked; an error in an earlier argument is still reported first.
            if (arg is "--help" or "-h")
            {
                return CommandLineResult.Valid(options with { Command = HostCommand.Help });
            }

            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                return CommandLineResult.Invalid($"unexpected argument '{arg}'");
            }

            string name = arg;
            string? value = null;
            // Splitting at the first '=' lets a value contain more of them: "--data-dir=a=b" gives
            // the value "a=b". "--frames=" gives an empty value, not null, so the next argument is
            // not taken in its place and Apply refuses the empty text.
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (eq > 0)
            {
                name = arg[..eq];
                value = arg[(eq + 1)..];
            }

            // This has to come before Apply, whose default branch takes whatever name is left to
            // be --scenario.
            if (!IsKnown(name))
            {
                return CommandLineResult.Invalid($"unknown option '{name}'");
            }

            // Only the scripted inputs add up; a second value for anything else would silently win.
            if (!given.Add(name) && name is not ("--press" or "--hold" or "--click"))
            {
                return CommandLineResult.Invalid($"option '{name}' is given more than once; give it once");
            }

            if (options.Command == HostCommand.SaveShow && name != "--data-dir")
            {
                return CommandLineResult.Invalid($"option '{name}' does not apply to save show");
            }

            // The options that make sense for fuzz alone; the test below compares this with the
            // command.
            bool fuzzOption = name is "--cases" or "--kills" or "--save-loop";
            // The two sides differ either when a fuzz option is given to another command or when
            // fuzz is given a foreign option. The second clause lets fuzz share --seed and
            // --data-dir. So "fuzz --width 600" fails as not applying to fuzz, and "demo --cases
            // 5" fails as fuzz only.
            if ((options.Command == HostCommand.Fuzz) != fuzzOption && !(options.Command == HostCommand.Fuzz && name is "--seed" or "--data-dir"))
            {
                return CommandLineResult.Invalid(fuzzOption ? $"option '{name}' applies to fuzz only" : $"option '{name}' does not apply to fuzz");
            }

            // The name was added to the set above, so the pair is caught at whichever of the two
            // comes second, in either order.
            if (name is "--cases" or "--kills" && (given.Contains("--cases") && given.Contains("--kills")))
            {
                return CommandLineResult.Invalid("options '--cases' and '--kills' choose different runs; give one");
            }

            // Bench accepts these three and nothing else, while --frames and --screenshot also
            // serve normal play; that is why --scenario needs its own check below.
            bool benchOption = name is "--scenario" or "--frames" or "--screenshot";
            if (options.Command == HostCommand.Bench && !benchOption)
            {
                return CommandLineResult.Invalid($"option '{name}' does not apply to bench");
            }

            if (options.Command != HostCommand.Bench && name == "--scenario")
            {
                return CommandLineResult.Invalid("option '--scenario' applies to bench only");
            }

            bool autoplayOption = name is "--minutes" or "--speed" or "--window";
            // Same scheme as for fuzz: a mismatch between command and option is an error unless
            // autoplay is given one of the four options it shares with normal play.
            if ((options.Command == HostCommand.Autoplay) != autoplayOption
                && !(options.Command == HostCommand.Autoplay && name is "--seed" or "--data-dir" or "--width" or "--height"))
            {
                return CommandLineResult.Invalid(autoplayOption ? $"option '{name}' applies to autoplay only" : $"option '{name}' does not apply to autoplay");
            }

            // The one option without a value. It must be handled before the value is fetched, or
            // it would swallow the next argument.
            if (name == "--window")
            {
                if (value is not null)
                {
                    return CommandLineResult.Invalid("option '--window' takes no value");
                }

                options = options with { AutoplayWindow = true };
                continue;
            }

            if (value is null)
            {
                // A following "--name" means the value was forgotten. A single dash is let
                // through, so "--seed -5" works; a value that itself starts with two dashes can
                // only be given after '='.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return CommandLineResult.Invalid($"option '{name}' needs a value");
                }

                // Moves the loop index past the value, so that it is not read again as an argument
                // of its own.
                value = args[++i];
            }

            string? error = Apply(ref options, name, value);
            if (error is not null)
            {
                return CommandLineResult.Invalid(error);
            }
        }

        // Checked after the loop because the two options may come in either order.
        if (options.AutoplayWindow && options.AutoplaySpeed is not null)
        {
            return CommandLineResult.Invalid("option '--speed' applies to headless autoplay; '--window' plays at normal speed");
        }

        return CommandLineResult.Valid(options);
    }

    /// <summary>
    /// Lists the names that take part in the rules above; --help is answered before this is asked.
    /// A new option needs an entry here, a place in the rules for each command and a case in Apply.
    /// </summary>
    private static bool IsKnown(string name) => name is
        "--frames" or "--screenshot" or "--data-dir" or "--fixed-delta" or "--width" or "--height" or "--scenario" or "--scene" or "--drag" or "--press" or "--hold" or "--click" or "--seed"
        or "--cases" or "--kills" or "--save-loop" or "--minutes" or "--speed" or "--window";

    /// <summary>
    /// Converts one value and stores it. Returns null on success, else the message for the user, in
    /// which case the options are left as they were.
    /// </summary>
    private static string? Apply(ref HostOptions options, string name, string value)
    {
        switch (name)
        {
            case "--frames":
                if (!TryParseInt(value, 1, int.MaxValue, out int frames))
                {
                    return $"option '--frames' needs a whole number of at least 1, not '{value}'";
                }

                options = options with { Frames = frames };
                return null;
            case "--width":
            case "--height":
                if (!TryParseInt(value, MinimumWindowSide, MaximumWindowSide, out int side))
                {
                    return $"option '{name}' needs a whole number of pixels from {MinimumWindowSide} to {MaximumWindowSide}, not '{value}'";
                }

                // Either side alone marks the size as given; the other keeps the value it had.
                options = name == "--width" ? options with { Width = side, SizeGiven = true } : options with { Height = side, SizeGiven = true };
                return null;
            case "--fixed-delta":
                // TryParse also accepts "NaN" and infinities, and NaN is neither below the minimum
                // nor above the maximum, so only IsFinite keeps it out. The invariant culture
                // makes '.' the decimal point on every machine.
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float delta)
                    || !float.IsFinite(delta) || delta < MinimumFixedDelta || delta > MaximumFixedDelta)
                {
                    return $"option '--fixed-delta' needs seconds from {MinimumFixedDelta.ToString(CultureInfo.InvariantCulture)} to {MaximumFixedDelta.ToString(CultureInfo.InvariantCulture)}, not '{value}'";
                }

                options = options with { FixedDelta = delta };
                return null;
            case "--drag":
                if (!TryParseDrag(value, out var from, out var by))
                {
                    return $"option '--drag' needs four numbers X,Y,DX,DY, not '{value}'";
                }

                options = options with { Script = options.Script with { Drag = (from, by) } };
                return null;
            case "--press":
                if (!TryParsePresses(value, out var presses))
                {
                    return $"option '--press' needs KEY@FRAME entries separated by commas (frames from 1), not '{value}'";
                }

                // The shape of the entries is already right here; the names are checked apart so
                // that a mistyped key gets its own message with the known names.
                for (int k = 0; k < presses.Count; k++)
                {
                    if (UnknownKey(name, presses[k].Key) is { } unknown)
                    {
                        return unknown;
                    }
                }

                // Earlier entries come first, so "--press C@5 --press Space@9" ends as one list of
                // two. Nothing is added when any entry of this value is bad.
                options = options with { Script = options.Script with { Presses = [.. options.Script.Presses, .. presses] } };
                return null;
            case "--hold":
                if (!TryParseHolds(value, out var holds))
                {
                    return $"option '--hold' needs KEY@FROM-TO entries separated by commas (frames from 1, FROM at most TO), not '{value}'";
                }

                for (int k = 0; k < holds.Count; k++)
                {
                    if (UnknownKey(name, holds[k].Key) is { } unknown)
                    {
                        return unknown;
                    }
                }

                options = options with { Script = options.Script with { Holds = [.. options.Script.Holds, .. holds] } };
                return null;
            case "--click":
                if (!TryParseClicks(value, out var clicks))
                {
                    return $"option '--click' needs X,Y@FRAME entries separated by commas (frames from 1), not '{value}'";
                }

                options = options with { Script = options.Script with { Clicks = [.. options.Script.Clicks, .. clicks] } };
                return null;
            case "--cases":
            case "--kills":
                if (!TryParseInt(value, 1, 100_000_000, out int count))
                {
                    return $"option '{name}' needs a whole number of at least 1, not '{value}'";
                }

                options = name == "--cases" ? options with { FuzzCases = count } : options with { FuzzKills = count };
                return null;
            case "--save-loop":
                // Reached with an empty value after "--save-loop=", or with a blank quoted
                // argument.
                if (string.IsNullOrWhiteSpace(value))
                {
                    return "option '--save-loop' needs a path";
                }

                options = options with { SaveLoopDirectory = value };
                return null;
            case "--minutes":
            case "--speed":
                // Finiteness is tested for the same reason as for --fixed-delta; minutes and speed
                // share one range.
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float amount)
                    || !float.IsFinite(amount) || amount < MinimumAutoplayAmount || amount > MaximumAutoplayAmount)
                {
                    return $"option '{name}' needs a number from {MinimumAutoplayAmount.ToString(CultureInfo.InvariantCulture)} to {MaximumAutoplayAmount.ToString(CultureInfo.InvariantCulture)}, not '{value}'";
                }

                options = name == "--minutes" ? options with { AutoplayMinutes = amount } : options with { AutoplaySpeed = amount };
                return null;
            case "--seed":
                // The whole int range is allowed, negatives included, so only text that is no
                // integer or overflows is refused.
                if (!TryParseInt(value, int.MinValue, int.MaxValue, out int seed))
                {
                    return $"option '--seed' needs a whole number, not '{value}'";
                }

                options = options with { Seed = seed };
                return null;
            case "--scene":
                if (!DesktopScenes.Names.Contains(value))
                {
                    return $"unknown scene '{value}' (known: {string.Join(", ", DesktopScenes.Names)})";
                }

                options = options with { SceneName = value };
                return null;
            case "--screenshot":
            case "--data-dir":
                if (string.IsNullOrWhiteSpace(value))
                {
                    return $"option '{name}' needs a path";
                }

                // The ending is required for the render benchmark as well, where
                // RenderBenchScenario strips it from its base path and adds the view: "shot.png"
                // becomes "shot-room.png".
                if (name == "--screenshot" && !value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                {
                    return $"option '--screenshot' needs a file name ending in .png, not '{value}'";
                }

                options = name == "--screenshot" ? options with { ScreenshotPath = value } : options with { DataDirectory = value };
                return null;
            // Only --scenario gets here, since Parse has refused unknown names and dealt with
            // --window. A name added to IsKnown without a case above would be judged as a
            // scenario.
            default: // --scenario
                if (!BenchScenarios.IsKnown(value))
                {
                    return $"unknown scenario '{value}' (known: {string.Join(", ", BenchScenarios.AllNames)})";
                }

                options = options with { BenchScenario = value };
                return null;
        }
    }

    /// <summary>
    /// Checks the options against the disk, which <see cref="Parse"/> never reads: a data folder
    /// that names an existing file can hold no save, and would only be reported as empty.
    /// </summary>
    public static string? CheckPaths(HostOptions options, Func<string, bool> isFile)
    {
        // The file test is handed in, so tests can run this without a disk. No folder given, or a
        // path that is not a file, passes.
        if (options.DataDirectory is { } folder && isFile(folder))
        {
            return $"option '--data-dir' needs a folder, but '{folder}' is a file";
        }

        return null;
    }

    /// <summary>Null when the host feeds the key; else why not, with the names it knows. Names are exact, so 'd' is not 'D'.</summary>
    private static string? UnknownKey(string option, string key)
    {
        var known = Hosting.InputFeeder.KeyNames;
        string? differentCase = null;
        for (int i = 0; i < known.Count; i++)
        {
            if (string.Equals(known[i], key, StringComparison.Ordinal))
            {
                return null;
            }

            // Remembered, not returned: an exact match may still follow in the list. For "space"
            // the loop ends with "Space" as the suggestion.
            if (string.Equals(known[i], key, StringComparison.OrdinalIgnoreCase))
            {
                differentCase = known[i];
            }
        }

        string hint = differentCase is null ? "" : $"; did you mean '{differentCase}'?";
        return $"option '{option}' names the unknown key '{key}' (known: {Hosting.InputFeeder.KeyNamesDescription}){hint}";
    }

    private static bool TryParseDrag(string text, out System.Numerics.Vector2 from, out System.Numerics.Vector2 by)
    {
        from = default;
        by = default;
        // "10,20,-5,0" gives the start (10, 20) and the movement (-5, 0). An empty or surplus part
        // makes the whole value fail.
        string[] parts = text.Split(',');
        var numbers = new float[4];
        if (parts.Length != 4)
        {
            return false;
        }

        for (int i = 0; i < 4; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]) || !float.IsFinite(numbers[i]))
            {
                return false;
            }
        }

        from = new System.Numerics.Vector2(numbers[0], numbers[1]);
        by = new System.Numerics.Vector2(numbers[2], numbers[3]);
        return true;
    }

    private static bool TryParsePresses(string text, out IReadOnlyList<(string Key, int Frame)> presses)
    {
        var list = new List<(string Key, int Frame)>();
        presses = list;
        foreach (string entry in text.Split(','))
        {
            // "Space@30" splits into the key "Space" and frame 30. An index of -1 means no '@' and
            // 0 means no key; a trailing comma leaves an empty entry, which fails here too. The
            // key is not trimmed.
            int at = entry.IndexOf('@', StringComparison.Ordinal);
            if (at <= 0 || !TryParseInt(entry[(at + 1)..], 1, int.MaxValue, out int frame))
            {
                return false;
            }

            list.Add((entry[..at], frame));
        }

        return list.Count > 0;
    }

    private static bool TryParseHolds(string text, out IReadOnlyList<(string Key, int From, int To)> holds)
    {
        var list = new List<(string Key, int From, int To)>();
        holds = list;
        foreach (string entry in text.Split(','))
        {
            int at = entry.IndexOf('@', StringComparison.Ordinal);
            // The dash is searched for after the '@' only. In "D@10-90" the '@' is at 1 and the
            // dash at 4, giving frames 10 and 90.
            int dash = at < 0 ? -1 : entry.IndexOf('-', at + 1);
            if (at <= 0 || dash < 0
                || !TryParseInt(entry[(at + 1)..dash], 1, int.MaxValue, out int from)
                || !TryParseInt(entry[(dash + 1)..], from, int.MaxValue, out int to))
            {
                return false;
            }

            list.Add((entry[..at], from, to));
        }

        return list.Count > 0;
    }

    /// <summary>Entries are X,Y@FRAME joined by commas, so the parts come in pairs: "X" then "Y@FRAME".</summary>
    private static bool TryParseClicks(string text, out IReadOnlyList<(System.Numerics.Vector2 At, int Frame)> clicks)
    {
        var list = new List<(System.Numerics.Vector2 At, int Frame)>();
        clicks = list;
        string[] parts = text.Split(',');
        // An even count guarantees that parts[i + 1] exists below; an empty text yields one part
        // and is refused here.
        if (parts.Length % 2 != 0)
        {
            return false;
        }

        // "270,600@150,300,420@200" splits into four parts and gives two clicks: (270, 600) on
        // frame 150 and (300, 420) on frame 200.
        for (int i = 0; i < parts.Length; i += 2)
        {
            int at = parts[i + 1].IndexOf('@', StringComparison.Ordinal);
            if (at <= 0
                || !TryParseFinite(parts[i], out float x)
                || !TryParseFinite(parts[i + 1][..at], out float y)
                || !TryParseInt(parts[i + 1][(at + 1)..], 1, int.MaxValue, out int frame))
            {
                return false;
            }

            list.Add((new System.Numerics.Vector2(x, y), frame));
        }

        return list.Count > 0;
    }

    /// <summary>
    /// Refuses "NaN" and infinities, which TryParse alone would accept as coordinates.
    /// </summary>
    private static bool TryParseFinite(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>
    /// Both bounds are inclusive. Malformed text, overflow and a number out of range all answer
    /// false, so callers give one message for the three and must not use the value then.
    /// </summary>
    private static bool TryParseInt(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
}
