/*
 * Puts one or more local hosts under load and prints a JSON report for each measurement. Create
 * declares the options and runs the rounds; MeasureAsync signs up a set of LoadClient players,
 * lets them send requests side by side until the time is up, and sums their latencies and
 * failures. Each client keeps its own figures, which are read only after its loop has ended. With
 * more than one report, Compared adds medians that set each host against the first.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using Torvane.Playtest.Bench;

namespace Torvane.Playtest.Load;

/// <summary>
/// Plays many games' worth of requests against a host on this machine, each client with its own player and
/// its own address, and measures how the host keeps up.
/// </summary>
internal static class LoadCommand
{
    private const int MostClients = 256;
    private const int MostSeconds = 60;

    /// <summary>A host makes new players from one address ten times an hour by default, one a round.</summary>
    private const int MostRounds = 10;

    public static Command Create()
    {
        var hosts = new Option<Uri[]>("--host")
        {
            Description =
                "The host, on this machine; it must trust 127.0.0.1 as a proxy. Give several to compare them: each round loads one after the other.",
            DefaultValueFactory = _ => [new Uri("http://127.0.0.1:5710")],
            CustomParser = result =>
            {
                // An address that fails doesn't stop the loop, so each wrong one gets its error in
                // a single attempt. The order is kept, because the first host is the one the
                // others are compared with.
                var found = new List<Uri>();
                foreach (var token in result.Tokens)
                    if (Web.ParseAddress(token.Value) is { IsLoopback: true } address)
                        found.Add(address);
                    else
                        result.AddError("Only a host on this machine is put under load.");
                return [.. found];
            },
        };
        var clients = Bounded("--clients", 64, MostClients, "Clients, each with one request at a time.");
        var seconds = Bounded("--seconds", 20, MostSeconds, "How long the clients keep asking.");
        var rounds = Bounded("--rounds", 1, MostRounds, "Rounds, each of which loads every host in turn.");
        var command = new Command("load", "Measures a host's requests a second and their latency.")
        {
            hosts,
            clients,
            seconds,
            rounds,
        };
        command.SetAction(
            async (parsed, stopping) =>
            {
                var reports = new List<LoadReport>();
                // Hosts alternate within a round instead of taking their rounds in one block, so a
                // slow change in the machine's load falls on them alike.
                for (var round = 0; round < parsed.GetValue(rounds); round++)
                    foreach (var host in parsed.GetValue(hosts)!)
                    {
                        var report = await MeasureAsync(
                            host,
                            parsed.GetValue(clients),
                            TimeSpan.FromSeconds(parsed.GetValue(seconds)),
                            stopping
                        );
                        Console.WriteLine(JsonSerializer.Serialize(report));
                        reports.Add(report);
                    }
                if (reports.Count > 1)
                    Console.WriteLine(JsonSerializer.Serialize(Compared(reports)));
                // Errors make the exit code 1. Refusals don't, as a host that answers 429 is
                // keeping its limits.
                return reports.Sum(report => report.Errors) == 0 ? 0 : 1;
            }
        );
        return command;
    }

    /// <summary>Each host's median requests a second over the rounds, and its median ratio to the first host's.</summary>
    private static IEnumerable<LoadMedian> Compared(List<LoadReport> reports)
    {
        // GroupBy keeps the order in which hosts first appear, and the runs in each group stay in
        // round order. The first group is therefore the first host given, and the same position in
        // two groups means the same round.
        var byHost = reports.GroupBy(report => report.Host).ToList();
        var first = byHost[0].ToList();
        return byHost.Select(runs =>
        {
            // Each run is divided by the first host's run of the same round before the median is
            // taken. With 900, 1100 and 1000 against 1000, 1000 and 2000, the ratios are 0.9, 1.1
            // and 0.5, and the median is 0.9. The first host itself comes out at 1.
            var own = runs.ToList();
            return new LoadMedian(
                runs.Key,
                own.Select(run => run.RequestsPerSecond).Median(),
                Math.Round(
                    own.Select((run, i) => run.RequestsPerSecond / first[i].RequestsPerSecond).Median(),
                    2
                )
            );
        });
    }

    /// <summary>The machine's load average over the last minute, where the system tells it.</summary>
    private static double? LoadAverage() =>
        File.Exists("/proc/loadavg")
        && double.TryParse(
            File.ReadAllText("/proc/loadavg").Split(' ')[0],
            System.Globalization.CultureInfo.InvariantCulture,
            out var load
        )
            ? load
            : null;

    /// <summary>
    /// Makes a whole-number option whose help text, default and check share one upper limit. A
    /// value outside it is reported as an error, not moved into range.
    /// </summary>
    private static Option<int> Bounded(string name, int usual, int most, string description)
    {
        var option = new Option<int>(name)
        {
            Description = $"{description} 1 to {most}.",
            DefaultValueFactory = _ => usual,
        };
        option.Validators.Add(result =>
        {
            // The var pattern matches whatever the value is and only names it for the comparison;
            // a constant pattern won't do, since most is a parameter.
            if (result.GetValueOrDefault<int>() is var value && (value < 1 || value > most))
                result.AddError($"{name} is 1 to {most}.");
        });
        return option;
    }

    private static async Task<LoadReport> MeasureAsync(
        Uri host,
        int clientCount,
        TimeSpan duration,
        CancellationToken stopping
    )
    {
        // One HttpClient serves every player, so they share its connections. The system's proxy is
        // bypassed, as it would add its own delay to the figures.
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false })
        {
            BaseAddress = host,
            Timeout = TimeSpan.FromSeconds(10),
        };
        var clients = Enumerable.Range(0, clientCount).Select(index => new LoadClient(http, index)).ToList();
        // Sign-ups finish before the clock starts, so they count neither as requests nor as time.
        // One that fails throws and ends the measurement.
        await Task.WhenAll(clients.Select(client => client.SignUpAsync(stopping)));
        // Read before the load begins, so it tells how busy the machine already was and not what
        // this test adds.
        var loadAverage = LoadAverage();

        var clock = Stopwatch.StartNew();
        // Linked to the caller's token, so the clients stop when the time is up or when the
        // command is cancelled, whichever comes first.
        using var timeUp = CancellationTokenSource.CreateLinkedTokenSource(stopping);
        timeUp.CancelAfter(duration);
        await Task.WhenAll(clients.Select(client => client.PlayAsync(timeUp.Token)));
        // The rate uses the time that really passed, since the clients need a moment to stop after
        // the signal.
        var elapsed = clock.Elapsed.TotalSeconds;

        // An answer has one latency whatever its status, so the count takes in refusals and errors
        // that were answered. For example, 50,000 of them in 20 seconds give 2,500 requests a
        // second.
        var latencies = clients.SelectMany(client => client.Latencies).ToList();
        return new LoadReport(
            host,
            loadAverage,
            clientCount,
            Math.Round(elapsed, 1),
            latencies.Count,
            Math.Round(latencies.Count / elapsed),
            Math.Round(latencies.Median(), 2),
            Math.Round(latencies.Percentile(99), 2),
            clients.Sum(client => client.Refused),
            clients.Sum(client => client.Errors)
        );
    }
}

/// <param name="LoadAverage">The machine's, as the clients began.</param>
/// <param name="Refused">Answers 429, Too many requests.</param>
/// <param name="Errors">Any other answer but a success, and requests that got none.</param>
internal sealed record LoadReport(
    Uri Host,
    double? LoadAverage,
    int Clients,
    double Seconds,
    int Requests,
    double RequestsPerSecond,
    double MedianMs,
    double P99Ms,
    int Refused,
    int Errors
);

/// <param name="ToFirst">The median over the rounds of this host's requests a second over the first host's.</param>
internal sealed record LoadMedian(Uri Host, double RequestsPerSecond, double ToFirst);

/// <summary>One game: saves, reads back, submits runs and looks at the rankings, over and over.</summary>
internal sealed class LoadClient(HttpClient http, int index)
{
    /// <summary>
    /// The daily board of one level, shared by all clients, so that they compete for the same
    /// rankings.
    /// </summary>
    private static readonly string Board = LeaderboardService.GetLevelBoardId(
        "shadowlands",
        LeaderboardService.DailyId
    );
    /// <summary>
    /// Splits the index so that each client has an address of its own: 249 gives the middle numbers
    /// 0 and 249, and 250 gives 1 and 0. This keeps them below 250 up to the most clients allowed.
    /// </summary>
    private readonly string _address = $"10.{index / 250}.{index % 250}.1";
    /// <summary>
    /// Stays the same for the client's life and goes with each save, next to a save number that
    /// only rises.
    /// </summary>
    private readonly Guid _writer = Guid.NewGuid();
    private string _token = "";
    private long _saves;

    /// <summary>
    /// Only this client's loop adds to it, one request at a time, so it needs no lock; MeasureAsync
    /// reads it once the loop is over.
    /// </summary>
    public List<double> Latencies { get; } = [];
    public int Refused { get; private set; }
    public int Errors { get; private set; }

    /// <summary>
    /// Must finish before PlayAsync, whose requests carry the token it stores. A failed status or
    /// an answer without a token throws.
    /// </summary>
    public async Task SignUpAsync(CancellationToken stopping)
    {
        using var answer = await SendAsync(Wire.CreatePlayer, null, stopping);
        answer.EnsureSuccessStatusCode();
        var player = await JsonSerializer.DeserializeAsync<Credentials>(
            await answer.Content.ReadAsStreamAsync(stopping),
            Wire.Json,
            stopping
        );
        _token = player?.Token ?? throw new InvalidOperationException("The host made no player.");
    }

    public async Task PlayAsync(CancellationToken timeUp)
    {
        for (var turn = 0; !timeUp.IsCancellationRequested; turn++)
        {
            // Six turns make a cycle: save, load, submit to the level's board, read its top, read
            // the own entry, submit to the daily board. A third of the requests are thus
            // submissions. The cast on the first arm gives the tuples a common type, as each body
            // has a different one.
            var (route, body) = (turn % 6) switch
            {
                0 => (Wire.Save, (object)Save()),
                1 => (
                    Wire.Load,
                    new LoadRequest(["meta_gold", "meta_best_distance", "meta_upgrades_wizard"])
                ),
                2 => (Wire.Submit, Run(turn)),
                3 => (Wire.Top, new TopRequest(Board, 50)),
                4 => (Wire.OwnEntry, new OwnEntryRequest(Board)),
                _ => (Wire.Submit, Run(turn) with { BoardId = LeaderboardService.DailyId }),
            };
            // Started anew for each request. One that is cut off when the time is up adds neither
            // a latency nor an error, because it was this side that ended it.
            var clock = Stopwatch.StartNew();
            try
            {
                using var answer = await SendAsync(route, body, timeUp);
                // The body is read to its end before the latency is taken, so the figure covers
                // the whole answer.
                await answer.Content.ReadAsByteArrayAsync(timeUp);
                Latencies.Add(clock.Elapsed.TotalMilliseconds);
                if (answer.StatusCode == HttpStatusCode.TooManyRequests)
                    Refused++;
                else if (!answer.IsSuccessStatusCode)
                    Errors++;
            }
            catch (OperationCanceledException) when (timeUp.IsCancellationRequested) { }
            catch (HttpRequestException)
            {
                // No answer came, so there is no latency to add; such a request is counted among
                // the errors but not among the requests.
                Errors++;
            }
        }
    }

    /// <summary>
    /// The number is raised before use, so the first save is 1 with 121 gold, and the content
    /// differs from save to save.
    /// </summary>
    private SaveRequest Save() =>
        new(
            _writer,
            ++_saves,
            new Dictionary<string, object>
            {
                ["meta_gold"] = 120 + _saves,
                ["meta_best_distance"] = 600,
                ["meta_best_time"] = 95.5,
                ["meta_player_name"] = $"Load {index}",
                ["meta_upgrades_wizard"] = """{"MetaHP":2,"MetaSpeed":1}""",
            }
        );

    /// <summary>A run that a hero could have climbed: at most 6 ft a second.</summary>
    private SubmitRequest Run(int turn)
    {
        // Gives 60 to 659 seconds, varied by client and turn. Client 3 on turn 2 gets 83 seconds
        // and 498 feet, for a score of 4,989,916: the feet fill the places above ten thousand, and
        // the rest is 9999 less the seconds, so of two equal distances the faster ranks higher.
        var seconds = 60 + (index * 7 + turn) % 600;
        var feet = seconds * 6;
        return new(
            Board,
            feet * 10000d + 9999 - seconds,
            new Dictionary<string, string> { ["n"] = $"Load {index}" }
        );
    }

    private async Task<HttpResponseMessage> SendAsync(string route, object? body, CancellationToken stopping)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, route);
        // Every request comes from this machine, so the header is what gives each client an
        // address of its own; the host has to accept it from a local proxy.
        request.Headers.Add("X-Forwarded-For", _address);
        // Signing up is the one request sent before there is a token.
        if (_token.Length > 0)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", _token);
        if (body is not null)
            request.Content = new StringContent(
                JsonSerializer.Serialize(body, body.GetType(), Wire.Json),
                new MediaTypeHeaderValue("application/json")
            );
        // Awaited here rather than returned as a task, because the request is disposed on leaving
        // the method and must outlive the sending. The caller disposes the answer.
        return await http.SendAsync(request, stopping);
    }
}
