/*
 * Turns the command line into one of three jobs: serving the store over HTTP, printing the
 * feedback kept in it, or checking that it is sound. The options come first, with defaults taken
 * from a fresh HostSettings and StoreRules, and their validators turn bad values away before an
 * action runs. The serving action gathers the parsed values into StoreRules for the store and
 * HostSettings for the host, opens the store, starts the host and waits until it is told to stop.
 * What an action returns becomes the exit code: 0 when it did its job, 1 when it wrote an error
 * instead.
 */
using System.CommandLine;
using System.Net;
using Torvane.Server;

var hostDefaults = new HostSettings();
var storeDefaults = new StoreRules();

var urls = new Option<string>("--urls")
{
    Description = "Where to listen; separate several addresses with ';'.",
    DefaultValueFactory = _ => "http://127.0.0.1:5710",
};
// Recursive lets the feedback and check commands take this option too, though it is declared on
// the root. DoNotVerify gives the path even where the system's folder does not exist yet; without
// it the lookup would return an empty string there.
var dataFolder = new Option<string>("--data-dir")
{
    Description = "The folder of the store.",
    DefaultValueFactory = _ =>
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            "Torvane.Server"
        ),
    Recursive = true,
};
var rateLimit = Count(
    "--rate-limit",
    "Requests a minute from one address, and with one token, spread evenly; 0 for no limit.",
    hostDefaults.RequestsPerMinute
);
// Counted in kilobytes here but in bytes in HostSettings: the default of 8 * 1024 bytes shows as
// 8, and the serving action multiplies by 1024 again. The two conversions must change together.
var savedKilobytes = Count(
    "--saved-kb-per-second",
    $"Kilobytes of saves a second from one address, spread evenly, and {StoreHost.MaxBodyBytes / 1024} of them at once (a request's largest body); 0 for no limit.",
    hostDefaults.SavedBytesPerSecond / 1024
);
var playersPerHour = Count(
    "--players-per-hour",
    "New players an hour from one address; 0 for no limit.",
    hostDefaults.PlayersPerHour
);
var feedbackPerHour = Count(
    "--feedback-per-hour",
    "Feedback messages an hour from one address; 0 for no limit.",
    hostDefaults.FeedbackPerHour
);
var trustedProxies = new Option<IPAddress[]>("--trusted-proxy")
{
    Description = "A proxy whose X-Forwarded-For names the client; give the option once for each.",
    CustomParser = result =>
    {
        var proxies = new List<IPAddress>();
        // Goes on past a bad address, so that one run reports every mistyped proxy. Any error
        // keeps the action from running, so the shortened list is not used.
        foreach (var token in result.Tokens)
            if (IPAddress.TryParse(token.Value, out var proxy))
                proxies.Add(proxy);
            else
                result.AddError($"'{token.Value}' is not an IP address.");
        return [.. proxies];
    },
};
var maxFeet = Count(
    "--max-feet",
    "The farthest climb that a board takes; the game's field allows no more.",
    storeDefaults.MaxFeet
);
var victoryTime = Count(
    "--victory-time",
    "The longest run that a board takes, in seconds.",
    storeDefaults.VictorySeconds
);
var fastestClimb = new Option<double>("--fastest-climb")
{
    Description = "Feet a second that no hero outruns; a board refuses runs that climbed faster.",
    DefaultValueFactory = _ => storeDefaults.FastestClimb,
};
fastestClimb.Validators.Add(result =>
{
    // Written as "not above 0" rather than "0 or less" so that NaN is refused as well: every
    // comparison with NaN is false.
    if (result.GetValueOrDefault<double>() is not > 0)
        result.AddError("The fastest climb is a number above 0.");
});
var recordBytes = Count(
    "--record-bytes",
    "The most that one player's saved values may take.",
    storeDefaults.RecordBytes
);
var levels = new Option<string[]>("--level")
{
    Description =
        "A level with boards of its own; give the option once for each. The levels named replace those of the game's content folder, so name the game's own too to keep their boards.",
};
levels.Validators.Add(result =>
{
    // The pattern ends in \z, not $, since $ would also let a trailing line break through.
    foreach (var level in result.GetValueOrDefault<string[]>() ?? [])
        if (!System.Text.RegularExpressions.Regex.IsMatch(level, @"\A[a-z0-9_]{1,40}\z"))
            result.AddError($"'{level}' is not a level id: 1 to 40 of a-z, 0-9 and '_'.");
});
// Whole megabytes here, bytes in StoreRules: shifting by 20 bits divides by 1,048,576, and the
// serving action shifts back.
var storeMegabytes = Count(
    "--store-megabytes",
    "The room that the store may take; past it, no new players and no growing records. 0 for no limit.",
    (int)(storeDefaults.StoreBytes >> 20)
);
var feedbackKept = Count(
    "--feedback-kept",
    "Feedback messages kept; past these the oldest give way.",
    storeDefaults.FeedbackKept
);

// The default is worked out from this process's limit of open files: with 1,024 of them it is 1024
// - 256 - 300 = 468.
var maxConnections = Count(
    "--max-connections",
    "Connections held at once; past them, new ones are closed. By default what the limit of open files leaves room for.",
    hostDefaults.MaxConnections
);
// Runs beside the validator that Count adds, which already refuses negatives, so only 0 is left to
// refuse here.
maxConnections.Validators.Add(result =>
{
    if (result.GetValueOrDefault<int>() == 0)
        result.AddError("--max-connections is 1 at the least.");
});
// Nullable, so that leaving it out differs from 0: null passes the validator, and HostSettings
// then derives the number, 100 for 400 connections and 128 for 1,000.
var connectionsPerAddress = new Option<int?>("--connections-per-address")
{
    Description =
        "Connections that one address may hold at once, a trusted proxy aside; 0 for no limit. By default a quarter of --max-connections, 128 at most.",
};
connectionsPerAddress.Validators.Add(result =>
{
    if (result.GetValueOrDefault<int?>() < 0)
        result.AddError("--connections-per-address cannot be negative.");
});
var maxBoards = new Option<int?>("--max-boards") { Hidden = true };

var feedback = new Command("feedback", "Prints the feedback received, one JSON document to a line.");
feedback.SetAction(async arguments =>
{
    var folder = Path.GetFullPath(arguments.GetRequiredValue(dataFolder));
    List<string> lines;
    try
    {
        // A mistyped folder is told so, not given a new store.
        if (!File.Exists(Path.Combine(folder, "store.db")))
            throw new IOException($"There is no store in {folder}.");
        using var store = new Store(folder, TimeProvider.System);
        // Reads everything before printing, so a failure part way leaves no partial output, only
        // the error and exit code 1.
        lines = await store.ReadFeedbackAsync();
    }
    catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
    {
        await Console.Error.WriteLineAsync($"Cannot read {folder}: {error.Message}");
        return 1;
    }
    foreach (var line in lines)
        Console.WriteLine(line);
    return 0;
});

var check = new Command(
    "check",
    "Reads the whole store and says whether it is sound; safe to run while the host is up."
);
check.SetAction(async arguments =>
{
    var folder = Path.GetFullPath(arguments.GetRequiredValue(dataFolder));
    using var store = new Store(folder, TimeProvider.System);
    // A null answer means that no fault was found; otherwise the text says what is wrong.
    if (await store.CheckAsync() is { } fault)
    {
        await Console.Error.WriteLineAsync($"{folder}: {fault}");
        return 1;
    }
    Console.WriteLine($"{folder}: The store is sound.");
    return 0;
});

var serve = new RootCommand("Hosts Torvane's saves, rankings and feedback.")
{
    urls,
    dataFolder,
    rateLimit,
    savedKilobytes,
    playersPerHour,
    feedbackPerHour,
    trustedProxies,
    maxFeet,
    victoryTime,
    fastestClimb,
    recordBytes,
    levels,
    storeMegabytes,
    feedbackKept,
    maxConnections,
    connectionsPerAddress,
    maxBoards,
    feedback,
    check,
};
serve.SetAction(
    async (arguments, stopping) =>
    {
        var folder = Path.GetFullPath(arguments.GetRequiredValue(dataFolder));
        // Naming even one level skips the content folder altogether; the two sets are not merged.
        var levelIds = arguments.GetValue(levels) is { Length: > 0 } named
            ? named.ToHashSet()
            : GameLevels.Shipped(AppContext.BaseDirectory);
        if (levelIds.Count == 0)
        {
            await Console.Error.WriteLineAsync(
                "Cannot serve: the game's levels were not found beside the host; name them with --level."
            );
            return 1;
        }
        var rules = new StoreRules
        {
            MaxFeet = arguments.GetValue(maxFeet),
            VictorySeconds = arguments.GetValue(victoryTime),
            FastestClimb = arguments.GetValue(fastestClimb),
            RecordBytes = arguments.GetValue(recordBytes),
            Levels = levelIds,
            StoreBytes = (long)arguments.GetValue(storeMegabytes) << 20,
            FeedbackKept = arguments.GetValue(feedbackKept),
        };
        var settings = new HostSettings
        {
            RequestsPerMinute = arguments.GetValue(rateLimit),
            SavedBytesPerSecond = arguments.GetValue(savedKilobytes) * 1024,
            PlayersPerHour = arguments.GetValue(playersPerHour),
            FeedbackPerHour = arguments.GetValue(feedbackPerHour),
            TrustedProxies = arguments.GetValue(trustedProxies) ?? [],
            MaxConnections = arguments.GetValue(maxConnections),
            ConnectionsPerAddress = arguments.GetValue(connectionsPerAddress),
        };
        // The option has no default, so a result exists only when it was given. It is still
        // accepted, with a warning, so that a command line that names it goes on working.
        if (arguments.GetResult(maxBoards) is not null)
            await Console.Error.WriteLineAsync(
                "--max-boards no longer does anything: a board is one of the game's levels, or all of them."
            );
        // Disposal runs in reverse order of declaration: the collector, then the host, then the
        // store, so the store outlives the host that uses it.
        using var store = new Store(folder, TimeProvider.System, rules: rules);
        await using var host = StoreHost.Create(store, arguments.GetRequiredValue(urls), settings);
        try
        {
            // Comes before the host starts, so that a store that cannot be opened ends the program
            // before any request is taken.
            await store.OpenAsOnlyHostAsync();
            await host.StartAsync(stopping);
        }
        catch (Exception error)
        {
            await Console.Error.WriteLineAsync($"Cannot serve {folder}: {error.Message}");
            return 1;
        }
        using var collector = new IdleCollector();
        Console.WriteLine($"Serving {folder} at {string.Join(", ", host.Urls)}");
        await host.WaitForShutdownAsync(stopping);
        return 0;
    }
);

return await serve.Parse(args).InvokeAsync();

// Makes an option for a whole number that may be 0 but not negative. Where 0 makes no sense, the
// caller adds a validator of its own.
static Option<int> Count(string name, string description, int byDefault)
{
    var option = new Option<int>(name) { Description = description, DefaultValueFactory = _ => byDefault };
    option.Validators.Add(result =>
    {
        if (result.GetValueOrDefault<int>() < 0)
            result.AddError($"{name} cannot be negative.");
    });
    return option;
}
