/*
 * Drives a running host over HTTP and checks what it refuses, with which status, reason and wait,
 * and what it still serves while refusing. A Rig supplies the store, a clock that stands still
 * until a test advances it, and the hosts. Tests set up players straight through the store, post
 * through Caller or, where the exact bytes matter, RawHttp, and then compare the answers and often
 * the stored result. Because the limits count time by the rig's clock, the number of grants and
 * the seconds to wait come out exact. Tests that need other store rules must replace the rig
 * before they make a player or a host.
 */
using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using System.Text;
using Microsoft.Data.Sqlite;
using Torvane.Server;
using Values = System.Collections.Generic.Dictionary<string, object>;

namespace Torvane.Online.Tests;

/// <summary>What a host refuses to strangers, each refusal sent over HTTP as anyone could send it.</summary>
public sealed class SharedHostTests : IAsyncDisposable
{
    /// <summary>
    /// A board id with no level before it, which a store accepts even when its rules list the
    /// levels.
    /// </summary>
    private const string Daily = "daily_distance";
    private static readonly IPAddress Loopback = IPAddress.Loopback;

    // A host that takes the test's own address for a proxy, so that X-Forwarded-For names each client.
    private static readonly HostSettings BehindProxy = HostSettings.Unlimited with
    {
        TrustedProxies = [Loopback],
    };
    /// <summary>
    /// Not readonly, because some tests dispose it and put in a rig with other store rules. xUnit
    /// makes a new instance of the class for each test, so no players, limits or clock time pass
    /// from one test to the next.
    /// </summary>
    private Rig _rig = new();

    /// <summary>
    /// Cancelled when the test run is stopped, so that a request in flight does not hold it up.
    /// </summary>
    private static CancellationToken Stop => TestContext.Current.CancellationToken;

    /// <summary>
    /// Disposes the rig that is current at the end; a test that replaces the rig has already
    /// disposed the first one itself.
    /// </summary>
    public ValueTask DisposeAsync() => _rig.DisposeAsync();

    /// <summary>
    /// A score packs feet and seconds into one number: feet * 10000 + 9999 - seconds. So 123 ft in
    /// 95 s is 1,230,000 + 9,904 = 1,239,904, and a shorter time gives the higher score for the
    /// same distance. The cases sit on both sides of each bound: 10,023 ft, 1230 s and 20 ft a
    /// second, where 1500 ft in 80 s is 18.75 and in 73 s about 20.5.
    /// </summary>
    [Fact]
    public async Task A_board_takes_only_what_a_run_can_produce()
    {
        // The token comes straight from the store, so the only requests the host sees are the
        // submissions under test.
        var caller = new Caller(await _rig.HostAsync());
        var token = (await _rig.Store.CreatePlayerAsync()).Token;
        (double Score, int Status)[] cases =
        [
            (9999, 200), // 0 ft in 0 s
            (1_239_904, 200), // 123 ft in 95 s
            (15_000_000 + 9999 - 80, 200), // 1500 ft in 80 s
            (100_230_000 + 9999 - 1230, 200), // the field's top, at the longest time
            (1e308, 400),
            (1_239_904.5, 400), // a part of a foot
            (Math.Pow(2, 31) * 10000 + 9999 - 1200, 400),
            (100_240_000 + 9999 - 1230, 400), // a foot past the field's top
            (205_200_000 + 9999 - 1200, 400), // 20,520 ft in 1200 s, beyond the field
            (240_000_000 + 9999 - 1199, 400),
            (15_000_000 + 9999, 400), // 1500 ft in 0 s
            (15_000_000 + 9999 - 73, 400), // 1500 ft in 73 s: 20 ft a second at most
            (1_000_000 + 9999 - 1231, 400), // a run longer than any
            (-1, 400),
        ];

        // The score stands on both sides of the comparison only so that a failure shows which case
        // broke.
        foreach (var (score, status) in cases)
            Assert.Equal(
                (score, status),
                (score, (await caller.PostAsync(Wire.Submit, Submission(Daily, score), token)).Status)
            );

        // One player made all the submissions, so the board must hold one entry. Several refused
        // scores, such as 1e308, are higher than the best accepted one and would show here had
        // they been stored in spite of the 400.
        var best = Assert.Single((await _rig.Store.GetTopAsync(token, new(Daily, 50))).Results);
        Assert.Equal(100_230_000 + 9999 - 1230, best.Score);
    }

    /// <summary>
    /// The length limit of 16 counts UTF-16 units, not visible characters: a dragon takes two, so
    /// eight of them fit and nine, at 18 units, do not. Invisible and direction-changing characters
    /// are refused, not stripped; only the spaces around a name are trimmed.
    /// </summary>
    [Fact]
    public async Task A_name_is_trimmed_and_must_look_like_what_the_game_lets_a_player_type()
    {
        var caller = new Caller(await _rig.HostAsync());
        (string Name, string? Stored)[] cases =
        [
            ("  Ann  ", "Ann"),
            (new string('a', 16), new string('a', 16)),
            (string.Concat(Enumerable.Repeat("🐉", 8)), string.Concat(Enumerable.Repeat("🐉", 8))),
            ("Zoë Ōkami", "Zoë Ōkami"),
            (new string('a', 17), null),
            (string.Concat(Enumerable.Repeat("🐉", 9)), null),
            ("Ann\u200B", null), // zero-width space
            ("A\u200Dnn", null), // zero-width joiner
            ("\u202Ennа", null), // right-to-left override
            ("Ann\u2066", null), // left-to-right isolate
            ("Ann\u200F", null), // right-to-left mark
            ("A\u0007nn", null),
            ("A\nnn", null),
            ("Ann\uFEFF", null),
        ];

        // The stored name is checked as well as the status, since a 200 alone would not show that
        // the name was trimmed.
        foreach (var (name, stored) in cases)
        {
            // A new player for each case, so that a refused name leaves no entry at all instead of
            // one from an earlier case.
            var token = (await _rig.Store.CreatePlayerAsync()).Token;
            // 9999 is 0 ft in 0 s, a valid score, so a 400 can only be about the name.
            var answer = await caller.PostAsync(Wire.Submit, Submission(Daily, 9999, name), token);
            var entry = await _rig.Store.GetOwnEntryAsync(token, new(Daily));
            // A null in the last place means that the player has no entry on the board: the
            // refusal kept the score out too, not just the name.
            Assert.Equal(
                (name, stored is null ? 400 : 200, stored),
                (name, answer.Status, entry is null ? null : Named(entry))
            );
        }

        // Reads the name back from the entry's metadata, a JSON object in which it is kept under
        // "n". An entry without that key would throw here and fail the test.
        static string? Named(LeaderboardEntry entry) =>
            System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(entry.Metadata)?["n"];
    }

    /// <summary>
    /// Each case keeps one of address and token fixed and varies the other, or writes one client's
    /// address in several ways, so that the third request is refused only if the host counts the
    /// right thing.
    /// </summary>
    [Fact]
    public async Task Requests_are_limited_for_each_address_and_each_token_and_told_when_to_come_back()
    {
        // 20 a minute gives 20 / 10 = 2 at once and then one every 60 / 20 = 3 s.
        var trusting = await HostAsync(BehindProxy with { RequestsPerMinute = 20 });
        // This host names no trusted proxy, so it must ignore X-Forwarded-For and count the
        // connection's own address. Were the header believed, three made-up addresses would get
        // three answers of 200.
        var doubting = await HostAsync(HostSettings.Unlimited with { RequestsPerMinute = 20 });
        // A minute's limit comes a tenth at a time: two at once, then one every three seconds.
        (Caller Host, Func<int, string> Address, Func<int, string> Token, string Case)[] cases =
        [
            (trusting, _ => "10.0.0.1", i => $"token{i}", "one address, new tokens"),
            (trusting, i => $"10.0.1.{i}", _ => "shared", "one token, new addresses"),
            (doubting, i => $"10.0.2.{i}", i => $"token{i}", "forwarded by a stranger"),
            (
                trusting,
                i => i % 2 == 0 ? "10.9.0.1" : "::ffff:10.9.0.1",
                i => $"t{i}",
                "one address two ways"
            ),
            (trusting, i => $"2001:db8:1:2::{i + 1}", i => $"v6{i}", "one IPv6 /64"),
        ];

        // The cases on the trusting host share its counters, so each needs addresses and tokens
        // that no other case there uses.
        foreach (var (host, address, token, name) in cases)
        {
            var answers = new List<Answer>();
            // The clock does not move between the three requests, so no allowance comes back and
            // the third must fail.
            for (var i = 0; i < 3; i++)
                answers.Add(await host.PostAsync(Wire.Status, "", token(i), address(i)));

            Assert.Equal(
                (name, "200 200 429"),
                (name, string.Join(' ', answers.Select(answer => answer.Status)))
            );
            // A missing Retry-After counts as 0 and fails the range; 3 s is the longest that a
            // single request can have to wait at this rate.
            Assert.InRange(answers[^1].RetryAfterSeconds ?? 0, 1, 3);
        }
        // A client not seen before is still served, so the refusals above belong to their clients
        // and not to the host as a whole.
        Assert.Equal(200, (await trusting.PostAsync(Wire.Status, "", "another", "10.0.9.9")).Status);
    }

    /// <summary>
    /// The limit counts bytes by address: the same player may save from a second address, and a
    /// request that saves nothing is not held up.
    /// </summary>
    [Fact]
    public async Task Saves_are_limited_by_their_size_for_each_address_so_that_big_ones_cannot_crowd_out_the_rest()
    {
        var host = await HostAsync(BehindProxy with { SavedBytesPerSecond = 1024 });
        var ann = await _rig.Store.CreatePlayerAsync();
        // Builds a save of the given number of 8,000-character values. With its key, quotes, colon
        // and comma each takes just over 8,000 bytes, at most 8,010 for keys of up to four
        // characters, which is the divisor used below.
        string Of(int values) =>
            Save(Enumerable.Range(0, values).ToDictionary(i => $"k{i}", object (_) => new string('x', 8000)));

        // As much as a request's largest body at once (the largest record, and the rest of its request), then 1 kB
        // a second: past that, a save waits its turn.
        var largest = ICloudSaves.LongestRecordBytes / 8_010;
        // Uses up nearly all that may come at once, while the record itself stays within the
        // largest allowed.
        var big = await host.PostAsync(Wire.Save, Of(largest), ann.Token, "10.0.0.1");
        // A few bytes still fit in what is left, so a large save does not lock its address out
        // altogether.
        var small = await host.PostAsync(Wire.Save, Save(new() { ["gold"] = 1 }), ann.Token, "10.0.0.1");
        // About 24 kB, more than is left, so it is refused and told how long to wait.
        var more = await host.PostAsync(Wire.Save, Of(3), ann.Token, "10.0.0.1");
        // The same player and the same size as the first save, from another address with an
        // allowance of its own.
        var elsewhere = await host.PostAsync(Wire.Save, Of(largest), ann.Token, "10.0.0.2");
        var status = await host.PostAsync(Wire.Status, "", ann.Token, "10.0.0.1");
        // Waits just as long as the host asked. Without a Retry-After the clock would not move,
        // and the range check at the end would fail.
        _rig.Clock.Advance(TimeSpan.FromSeconds(more.RetryAfterSeconds ?? 0));
        // Two values where three were refused: the wait that makes room for three must do for
        // these.
        var later = await host.PostAsync(Wire.Save, Of(2), ann.Token, "10.0.0.1");

        Assert.Equal(
            (200, 200, 429, 200, 200, 200),
            (big.Status, small.Status, more.Status, elsewhere.Status, status.Status, later.Status)
        );
        // Three values are about 24,100 bytes, which at 1,024 a second take 23.5 s, so even from
        // an empty allowance the wait is no more than 24 s.
        Assert.InRange(more.RetryAfterSeconds ?? 0, 8, 24);
    }

    [Fact]
    public async Task A_trusted_proxy_that_names_no_readable_address_for_its_client_is_refused()
    {
        var trusting = await HostAsync(BehindProxy with { RequestsPerMinute = 20 });
        // Each is more often than the proxy's own address may ask: none of them is counted there.
        foreach (
            var forwarded in new[]
            {
                "1.2.4.9%eth0",
                "10.0.0.1, client",
                "nonsense, 127.0.0.1",
                "10.0.0.1,",
                null,
            }
        )
            for (var i = 0; i < 3; i++)
            {
                // Two at once is the limit here, so if these requests were counted under the
                // proxy's address, the third would get 429 instead of 400.
                var answer = await trusting.PostAsync(Wire.Status, "", null, forwarded);
                Assert.Equal(
                    (forwarded, 400, "The proxy's X-Forwarded-For names no address that this host can read."),
                    (forwarded, answer.Status, answer.Reason)
                );
            }

        // An address may carry a port, with brackets around it for IPv6; the port is no part of
        // the client.
        foreach (var forwarded in new[] { "[2001:db8::5]:443", "10.0.0.9:5000", "nonsense, 10.0.0.8" })
            Assert.Equal(
                (forwarded, 200),
                (forwarded, (await trusting.PostAsync(Wire.Status, "", null, forwarded)).Status)
            );
    }

    /// <summary>
    /// Both routes run through the same steps with both limits at two, so either limit failing to
    /// apply shows up in its own row.
    /// </summary>
    [Theory]
    [InlineData(Wire.CreatePlayer, "")]
    [InlineData(
        Wire.Feedback,
        """{"message":"Hi","email":"","playerId":"unknown","playerName":"","appVersion":"1.0.0","datetime":"2025-01-31T18:04:05.1234567Z","platform":"Linux"}"""
    )]
    public async Task New_players_and_feedback_are_limited_for_each_address(string route, string body)
    {
        var address = new Uri(
            (
                await _rig.StartHostAsync(BehindProxy with { PlayersPerHour = 2, FeedbackPerHour = 2 })
            ).Urls.Single()
        );
        var host = new Caller(address);
        // A method in the wrong case is no POST, and takes nothing of the hour's allowance.
        for (var i = 0; i < 2; i++)
        {
            // Written by hand because HttpClient would send the method in capitals. Content-Length
            // can be the string's length, as both bodies are ASCII.
            var lowerCase = await RawHttp.SendAsync(
                address,
                $"post /{route} HTTP/1.1\r\nHost: x\r\nX-Forwarded-For: 10.0.0.1\r\n"
                    + $"Content-Length: {body.Length}\r\nConnection: close\r\n\r\n{body}"
            );
            // Two of these would use up the whole hour's allowance if they counted, and the first
            // real POST below would then get 429.
            Assert.Equal(405, lowerCase.Status);
        }

        var answers = new List<Answer>();
        for (var i = 0; i < 3; i++)
            answers.Add(await host.PostAsync(route, body, null, "10.0.0.1"));

        Assert.Equal([200, 200, 429], answers.Select(answer => answer.Status));
        Assert.Equal(3600, answers[^1].RetryAfterSeconds); // the clock stands still: the first is an hour from room
        Assert.Equal(200, (await host.PostAsync(route, body, null, "10.0.0.2")).Status);
    }

    /// <summary>
    /// Every form must reach its route and be counted together with the plain path; otherwise a
    /// client could start a fresh allowance by spelling the path differently. The paths go out raw,
    /// since Uri would resolve the dots and decode %63 before sending.
    /// </summary>
    [Fact]
    public async Task An_hourly_limit_holds_for_its_route_however_the_path_is_written()
    {
        var host = (
            await _rig.StartHostAsync(BehindProxy with { PlayersPerHour = 2, FeedbackPerHour = 2 })
        ).Urls.Single();
        var address = new Uri(host);
        const string Feedback =
            """{"message":"Hi","email":"","playerId":"unknown","playerName":"","appVersion":"1.0.0","datetime":"2025-01-31T18:04:05.1234567Z","platform":"Linux"}""";
        (string Path, string Route, string Body)[] forms =
        [
            ("/v1/players/create/", Wire.CreatePlayer, ""),
            ("/V1/Players/CREATE", Wire.CreatePlayer, ""),
            ("/v1/players/./create", Wire.CreatePlayer, ""),
            ("/v1/./players/../players/create/", Wire.CreatePlayer, ""),
            ("/v1/players/create?again=1", Wire.CreatePlayer, ""),
            ("/v1/players/%63reate", Wire.CreatePlayer, ""),
            ("/v1/feedback/", Wire.Feedback, Feedback),
            ("/v1/Feedback?x", Wire.Feedback, Feedback),
            ("/v1/./feedback/", Wire.Feedback, Feedback),
        ];

        // Each form gets a client address of its own, and with it a full allowance of two.
        for (var i = 0; i < forms.Length; i++)
        {
            var (path, route, body) = forms[i];
            var client = $"10.7.{i}.1";
            var answers = new List<int>();
            // The two grants are spent on the unusual spelling.
            for (var n = 0; n < 2; n++)
                answers.Add((await RawHttp.PostAsync(address, path, body, client)).Status);
            // The plain path is refused although this client has not used it yet, which shows that
            // both spellings share one count.
            answers.Add((await RawHttp.PostAsync(address, "/" + route, body, client)).Status);
            // The unusual spelling is refused as well, so the limit is not enforced on the plain
            // path alone.
            answers.Add((await RawHttp.PostAsync(address, path, body, client)).Status);

            Assert.Equal((path, "200 200 429 429"), (path, string.Join(' ', answers)));
        }
    }

    /// <summary>
    /// The limit looks back over the past hour and does not refill bit by bit: a steady refill
    /// would grant five more after thirty minutes, where this test expects none.
    /// </summary>
    [Fact]
    public async Task Ten_an_hour_is_at_most_ten_in_any_hour()
    {
        var host = await HostAsync(BehindProxy with { PlayersPerHour = 10 });
        // Makes players until the host refuses, then reports how many it made and the wait it was
        // given. It ends only on an answer other than 200, so it must be used against a host with
        // a limit.
        async Task<string> MakePlayersAsync()
        {
            var made = 0;
            Answer answer;
            while ((answer = await host.PostAsync(Wire.CreatePlayer, "", null, "10.0.0.1")).Status == 200)
                made++;
            return $"{made} then {answer.Status} for {answer.RetryAfterSeconds} s";
        }

        var first = await MakePlayersAsync();
        // All ten grants are now 30 minutes old, so the wait falls from 3600 s to 1800 s.
        _rig.Clock.Advance(TimeSpan.FromMinutes(30));
        var halfAnHourOn = await MakePlayersAsync();
        // Exactly an hour after the first ten they no longer count, and all ten come back
        // together. The refused attempt in between has not pushed that moment back.
        _rig.Clock.Advance(TimeSpan.FromMinutes(30));
        var anHourOn = await MakePlayersAsync();

        Assert.Equal(
            ("10 then 429 for 3600 s", "0 then 429 for 1800 s", "10 then 429 for 3600 s"),
            (first, halfAnHourOn, anHourOn)
        );
    }

    /// <summary>
    /// With room for three clients, a fourth is turned away instead of pushing out a remembered
    /// one, which would hand that one a fresh allowance.
    /// </summary>
    [Fact]
    public async Task A_host_that_remembers_all_the_clients_it_can_refuses_new_ones_as_busy_until_one_goes_quiet()
    {
        var settings = BehindProxy with { ClientsTracked = 3 };
        var perMinute = await HostAsync(settings with { RequestsPerMinute = 60 });
        var perHour = await HostAsync(settings with { PlayersPerHour = 2 });
        var answers = new List<string>();
        // Notes each answer as status, wait and reason; with neither of the last two, Trim leaves
        // just "200".
        async Task SendAsync(Caller host, string route, string address)
        {
            var answer = await host.PostAsync(route, "", null, address);
            answers.Add($"{answer.Status} {answer.RetryAfterSeconds} {answer.Reason}".Trim());
        }

        // The first three addresses fill the room and the fourth is refused as busy. Its wait is 1
        // s, because at 60 a minute a client that asked once has its full allowance back after a
        // second and can be forgotten.
        foreach (var address in new[] { "10.0.0.1", "10.0.0.2", "10.0.0.3", "10.0.0.4" })
            await SendAsync(perMinute, Wire.Status, address);
        // A client that is already remembered is served even while there is no room for new ones.
        await SendAsync(perMinute, Wire.Status, "10.0.0.1");
        // After this second the clients that asked once have gone quiet, which makes room for
        // 10.0.0.4.
        _rig.Clock.Advance(TimeSpan.FromSeconds(1));
        await SendAsync(perMinute, Wire.Status, "10.0.0.4");
        // An hour's limit counts an IPv6 /56, a home's prefix, and remembers its clients for the hour.
        foreach (var address in new[] { "2001:db8:0:1100::1", "2001:db8:0:11ff::2", "2001:db8:0:11ab:1::3" })
            await SendAsync(perHour, Wire.CreatePlayer, address);
        // The three addresses above share the prefix 2001:db8:0:11 and count as one client, so
        // this one and the next are the second and third and fill the room.
        await SendAsync(perHour, Wire.CreatePlayer, "2001:db8:0:1200::1");
        await SendAsync(perHour, Wire.CreatePlayer, "2001:db8:0:1300::1");
        // The fourth /56 finds no room. The clock has not moved since the hourly grants, so the
        // first client to be forgotten is a full hour away.
        await SendAsync(perHour, Wire.CreatePlayer, "2001:db8:0:1400::1");

        const string Busy = "429 1 This host is busy with too many clients; try again later.";
        // The answers stand in the order of sending: six from the limit by the minute, then six
        // from the limit by the hour.
        Assert.Equal(
            [
                "200",
                "200",
                "200",
                Busy,
                "200",
                "200",
                "200",
                "200",
                "429 3600 Too many requests.",
                "200",
                "200",
                "429 3600 This host is busy with too many clients; try again later.",
            ],
            answers
        );
    }

    /// <summary>
    /// Besides each client's own limit of 20, the host has a common store of 3 * 10 = 30 grants, so
    /// a client can be refused as busy before it reaches its own limit.
    /// </summary>
    [Fact]
    public async Task An_hourly_limit_raised_past_ten_remembers_as_many_clients_and_ten_grants_for_each()
    {
        var host = await HostAsync(BehindProxy with { ClientsTracked = 3, PlayersPerHour = 20 });
        // Like its namesake in the test before, but reports the reason, which tells a client's own
        // limit from the host being out of room.
        async Task<string> MakePlayersAsync(string address)
        {
            var made = 0;
            Answer answer;
            while ((answer = await host.PostAsync(Wire.CreatePlayer, "", null, address)).Status == 200)
                made++;
            return $"{made} then {answer.Reason}";
        }
        const string Busy = "This host is busy with too many clients; try again later.";

        // Each of the three takes one grant, which fills the client list and leaves 27 of the 30.
        var firsts = new List<int>();
        foreach (var address in new[] { "10.0.0.1", "10.0.0.2", "10.0.0.3" })
            firsts.Add((await host.PostAsync(Wire.CreatePlayer, "", null, address)).Status);
        var stranger = await MakePlayersAsync("10.0.0.4");
        // The first client already has one grant, so 19 more bring it to its own limit of 20 and
        // the host's total to 22.
        var first = await MakePlayersAsync("10.0.0.1");
        // Three clients' ten grants make thirty: the second has the eight that the first left.
        var second = await MakePlayersAsync("10.0.0.2");

        // The second client makes 8 more, 30 in all, and is then refused as busy with only 9 of
        // its own 20 used.
        Assert.Equal(
            ("200 200 200", $"0 then {Busy}", "19 then Too many requests.", $"8 then {Busy}"),
            (string.Join(' ', firsts), stranger, first, second)
        );
    }

    [Fact]
    public async Task Feedback_keeps_its_characters_and_the_oldest_gives_way_past_the_cap()
    {
        // The rules are fixed when a store is made, so the rig has to be replaced, and before its
        // host is started.
        await _rig.DisposeAsync();
        _rig = new Rig(new StoreRules { FeedbackKept = 3 });
        // Takes the address as the game works it out from its server setting; IsType also fails if
        // there is none.
        var address = Assert.IsType<Uri>(
            new OnlineSettings { Server = await _rig.HostAsync() }.FeedbackAddress
        );
        var message = new string('界', 4000);

        // The number in front of each message tells later which ones were kept.
        for (var i = 1; i <= 5; i++)
            await new HttpFeedbackEndpoint().PostAsync(
                address,
                $$"""{"message":"{{i}}{{message}}","email":"","playerId":"unknown","playerName":"","appVersion":"1.0.0","datetime":"2025-01-31T18:04:05.1234567Z","platform":"Linux"}""",
                TimeSpan.FromMinutes(1)
            );

        var kept = await _rig.Store.ReadFeedbackAsync();
        // With room for three, 1 and 2 have been dropped, and the rest come back oldest first.
        Assert.Equal(
            ["3", "4", "5"],
            kept.Select(line =>
                System.Text.Json.JsonElement.Parse(line).GetProperty("message").GetString()![..1]
            )
        );
        // The 300 bytes above 12,000 leave room for the other fields but not for escaped
        // characters.
        Assert.InRange(Encoding.UTF8.GetByteCount(kept[0]), 12_000, 12_300);
    }

    /// <summary>
    /// The limit holds for the whole record as it grows over several saves, not just for a single
    /// request: each save here is of the same size, and only the total makes the sixth fail.
    /// </summary>
    [Fact]
    public async Task A_saved_record_is_at_most_what_the_game_reads_back()
    {
        var ann = await _rig.SignInAsync("ann", await _rig.HostAsync());
        // Each value is 49 kB on the wire, where é is written \u00e9: the sixth passes the largest record.
        var value = new string('é', 8192);
        var keys = new List<string>();
        // Each save adds a key to those already there: five values of 8,192 * 6 = 49,152 bytes
        // come to 245,760, and a sixth would make 294,912.
        for (var i = 0; i < 5; i++)
        {
            keys.Add($"key{i}");
            await ann.SaveAsync(new Values { [$"key{i}"] = value });
        }

        await Assert.ThrowsAsync<InvalidRequestException>(() =>
            ann.SaveAsync(new Values { ["key5"] = value })
        );

        // A new client on the same device folder and host, so the values have to come from the
        // store and not from the first client's memory.
        var again = await _rig.SignInAsync("ann", await _rig.HostAsync());
        // Asks for the refused key too: five values back means that the failed save left nothing
        // behind.
        var loaded = await again.LoadAsync([.. keys, "key5"]);
        Assert.Equal(5, loaded.Count);
        Assert.Equal(value, loaded["key0"]);
    }

    /// <summary>
    /// What stands before the period must be a level's whole id: "shadowlands_x" is refused
    /// although it begins with one, and so is an empty id before the '_'.
    /// </summary>
    [Fact]
    public async Task A_board_names_a_level_of_the_game_or_none()
    {
        await _rig.DisposeAsync();
        _rig = new Rig(
            new StoreRules
            {
                Levels = new HashSet<string> { "shadowlands", "bone_wastes" },
            }
        );
        var caller = new Caller(await _rig.HostAsync());
        var token = (await _rig.Store.CreatePlayerAsync()).Token;
        (string Board, int Status)[] cases =
        [
            (Daily, 200),
            ("monthly_distance", 200),
            ("shadowlands_daily_distance", 200),
            ("bone_wastes_weekly_distance", 200),
            ("junk1_monthly_distance", 400),
            ("shadowlands_x_daily_distance", 400),
            ("_daily_distance", 400),
        ];

        // 19999 is 1 ft in 0 s, which the score rules allow, so a refusal here is about the board.
        foreach (var (board, status) in cases)
        {
            var answer = await caller.PostAsync(Wire.Submit, Submission(board, 19999), token);
            Assert.Equal((board, status), (board, answer.Status));
            if (status == 400)
                Assert.Contains("A board id is a level's id and '_', or none,", answer.Reason);
        }
    }

    /// <summary>
    /// Once full, the store may still shrink and be read. The test fills it with players first, has
    /// them try to grow it in three ways, and then checks its size on disk and what still works.
    /// </summary>
    [Fact]
    public async Task A_full_store_keeps_its_files_to_the_budget_refuses_what_grows_it_and_serves_the_rest()
    {
        const int Budget = 256 * 1024;
        var caller = await BudgetedHostAsync(Budget);
        var bigValue = new string('x', 8000);
        var ann = await _rig.Store.CreatePlayerAsync();
        // Saved before the store fills, so that there is something to shrink and delete
        // afterwards.
        await _rig.Store.SaveAsync(
            ann.Token,
            new(Guid.NewGuid(), 1, new Values { ["a"] = bigValue, ["b"] = bigValue })
        );
        var players = new List<Credentials>();
        // A stranger makes players until the host makes no more, then has each of them grow as far as it may.
        var noNewcomer = await Assert.ThrowsAsync<StoreFullException>(async () =>
        {
            // The bound only stops the loop if the store never fills, in which case the missing
            // exception fails the test.
            for (var i = 0; i < 100_000; i++)
                players.Add(await _rig.Store.CreatePlayerAsync());
        });
        var cjk = new string('界', 64);
        var refused = new List<string>();
        // Each player tries a save, a score and feedback. Some may still succeed, so only the
        // refusals are gathered, to be checked for their reasons.
        foreach (var (player, i) in players.Take(200).Select((player, i) => (player, i)))
        {
            var answers = new[]
            {
                await caller.PostAsync(
                    Wire.Save,
                    Save(new() { ["a"] = bigValue, ["b"] = bigValue }),
                    player.Token
                ),
                await caller.PostAsync(
                    Wire.Submit,
                    Submission(
                        Daily,
                        9999,
                        metadata: new()
                        {
                            ["n"] = "Ann",
                            ["b"] = cjk,
                            ["c"] = cjk,
                            ["d"] = cjk,
                        }
                    ),
                    player.Token
                ),
                await caller.PostAsync(Wire.Feedback, Feedback(new string('界', 8000)), null),
            };
            refused.AddRange(
                answers.Where(answer => answer.Status != 200).Select(a => $"{a.Status} {a.Reason}")
            );
        }
        // The pattern takes in the files that SQLite keeps beside the database, such as its
        // write-ahead log, since they use up the disk as well.
        var onDisk = Directory
            .GetFiles(_rig.PathOf("store"), "store.db*")
            .Sum(file => new FileInfo(file).Length);

        // The players' own writes may take a sixteenth more, and the log a fixed room beside the store.
        Assert.Equal("This host is full and makes no new players.", noNewcomer.Message);
        // The lower bound shows that the store really filled up; without it, a host that refused
        // too early would pass.
        Assert.InRange(onDisk, Budget, Budget + Budget / 16 + Database.LogBytes + 64 * 1024);
        Assert.Contains("507 This host is full, and a player's saved values cannot grow any more.", refused);
        Assert.Contains("507 This host is full and takes no new scores for now.", refused);
        Assert.Contains("507 This host is full and takes no more feedback for now.", refused);
        // No request may fail in another way, such as with a server error when space runs out
        // halfway through a write.
        Assert.All(refused, refusal => Assert.StartsWith("507 This host is full", refusal));

        // The last player made before the store was full, whose sign-in must still work now.
        var bob = players[^1];
        // Replaces 8,000 characters with one, which needs no new room.
        var annShrinks = await caller.PostAsync(Wire.Save, Save(new() { ["a"] = "y" }), ann.Token);
        var annDeletes = await caller.PostAsync(Wire.Delete, """{"key":"b"}""", ann.Token);
        var bobSignsIn = await caller.PostAsync(Wire.SignIn, "", bob.Token);
        var bobReads = await caller.PostAsync(
            Wire.Top,
            """{"boardId":"daily_distance","limit":50}""",
            bob.Token
        );
        Assert.Equal(
            (200, 200, 200, 200),
            (annShrinks.Status, annDeletes.Status, bobSignsIn.Status, bobReads.Status)
        );
        // Both keys are asked for and only "a" comes back, so the shrinking and the deletion took
        // effect and were not merely answered with 200.
        Assert.Equal("y", Assert.Single(await _rig.Store.LoadAsync(ann.Token, new(["a", "b"]))).Value);
    }

    /// <summary>
    /// A full disk is trouble that passes, so the host asks for a pause with a status that every game waits out,
    /// and the game's own client takes it so: it keeps what it could not send, and sends it later.
    /// </summary>
    [Fact]
    public async Task A_reader_holding_the_store_open_keeps_its_files_to_the_budget_and_the_host_serves_again_once_it_lets_go()
    {
        const int Budget = 256 * 1024;
        var caller = await BudgetedHostAsync(Budget);
        var ann = await _rig.Store.CreatePlayerAsync();
        var value = new string('x', 8000);
        // Writes the same key with a value of the same length each time, so the saved data does
        // not grow and only the log can.
        Task<Answer> SaveSameSize() => caller.PostAsync(Wire.Save, Save(new() { ["a"] = value }), ann.Token);
        var store = _rig.PathOf("store");
        long OnDisk() => Directory.GetFiles(store, "store.db*").Sum(file => new FileInfo(file).Length);
        // The budget, a sixteenth more for players' own writes, and the log's fixed room.
        var room = Budget + Budget / 16 + Database.LogBytes;

        var answers = new List<Answer>();
        long mostOnDisk;
        // A backup copy, or a shell on the store, reads from one snapshot of it for as long as it takes: the log
        // cannot be folded into the store past that snapshot, and every change is added to it.
        using (
            var reader = new SqliteConnection($"Data Source={Path.Combine(store, "store.db")};Pooling=False")
        )
        {
            reader.Open();
            using var snapshot = reader.BeginTransaction(deferred: true);
            // A deferred transaction takes its snapshot at its first read, so without this query
            // the reader would hold nothing back.
            new Sql(reader).Scalar("SELECT count(*) FROM saves");
            // Saves until the host answers 507; the bound of 1000 keeps a host that never does
            // from looping forever.
            for (var i = 0; i < 1000 && answers is not [.., { Status: 507 }]; i++)
                answers.Add(await SaveSameSize());
            // Measured while the reader still holds its snapshot, when the log is at its longest.
            mostOnDisk = OnDisk();
            // Reading adds nothing to the log and must go on working.
            Assert.Equal(200, (await caller.PostAsync(Wire.Load, """{"keys":["a"]}""", ann.Token)).Status);
        }
        // The snapshot is gone, so the log can be folded into the store again, and the same save
        // that was just refused must succeed.
        var afterwards = await SaveSameSize();

        Assert.InRange(mostOnDisk, 0, room);
        Assert.Equal(
            (507, "This host is full, and a player's saved values cannot grow any more."),
            (answers[^1].Status, answers[^1].Reason)
        );
        // Before the refusal each save succeeded: the host goes straight from serving to 507, with
        // no other error between.
        Assert.All(answers.SkipLast(1), answer => Assert.Equal(200, answer.Status));
        Assert.Equal(200, afterwards.Status);
        // The bound is now tighter by the sixteenth, as the data itself never grew past the
        // budget.
        Assert.InRange(OnDisk(), 0, Budget + Database.LogBytes);
    }

    /// <summary>
    /// The host sets room aside for a body while it arrives. There is room for just one of this
    /// size here, so a slow sender that kept its room would shut out the next.
    /// </summary>
    [Fact]
    public async Task A_body_whose_rest_does_not_come_in_time_is_refused_and_gives_its_room_back()
    {
        const int Body = 64 * 1024;
        var host = new Uri(
            (
                await _rig.StartHostAsync(HostSettings.Unlimited with { ArrivingBodyBytes = (Body, Body) })
            ).Urls.Single()
        );
        var ann = await _rig.Store.CreatePlayerAsync();
        var head =
            $"POST /{Wire.Save} HTTP/1.1\r\nHost: x\r\nAuthorization: Bearer {ann.Token}\r\n"
            + $"Content-Length: {Body}\r\nConnection: close\r\n\r\n";
        // Both connections come from this one address, so that the second depends on what the
        // first gave back.
        var from = IPAddress.Parse("127.0.0.2");

        using var slow = await RawHttp.ConnectAsync(host, from);
        // Sends 20,000 of the 65,536 bytes that the head promises, and then nothing more.
        await slow.SendAsync(Encoding.UTF8.GetBytes(head + new string(' ', 20_000)), Stop);
        // Not awaited yet: the answer comes only after the clock has moved.
        var answer = RawHttp.ReadAnswerAsync(slow);
        // The host must have set its timer before the clock moves. If the clock moved first, the
        // timer would start from the later time and not go off.
        Assert.True(SpinWait.SpinUntil(() => _rig.Clock.Pauses == 1, TimeSpan.FromMinutes(1)));
        _rig.Clock.Advance(TimeSpan.FromSeconds(10)); // the time that the rest of a body may take
        var late = await answer;
        // Had the room not been given back, the next such body would be refused at once.
        using var next = await RawHttp.ConnectAsync(host, from);
        // Pads the JSON with spaces up to the promised length. The text is ASCII, so characters
        // and bytes are equal in number, and JSON allows spaces at the end.
        var save = Save(new() { ["gold"] = 7 }).PadRight(Body);
        await next.SendAsync(Encoding.UTF8.GetBytes(head + save[..20_000]), Stop);
        var nextAnswer = RawHttp.ReadAnswerAsync(next);
        // The rest arrives without the clock moving, so this body is in time.
        await next.SendAsync(Encoding.UTF8.GetBytes(save[20_000..]), Stop);

        Assert.Equal((408, "The request's body took too long to come."), (late.Status, late.Reason));
        Assert.Equal(200, (await nextAnswer).Status);
    }

    /// <summary>
    /// A failing disk gives 503 and a wait, unlike a store over its budget, which gives 507.
    /// Notices go out when the state changes, not for each failed request.
    /// </summary>
    [Fact]
    public async Task A_disk_that_refuses_writes_asks_for_a_pause_with_a_reason_told_once_and_the_host_recovers()
    {
        var address = await _rig.HostAsync();
        var caller = new Caller(address);
        var notices = new List<string>();
        _rig.Store.Notice = notices.Add;
        var ann = await _rig.Store.CreatePlayerAsync();
        var game = await _rig.SignInAsync("bob", address);
        var value = new string('x', 8000);

        // The disk has no page left for the store to grow into.
        _rig.Store.DiskPages = 1;
        var answers = new List<Answer>();
        // Ten failures over two routes, enough to show that the notice is not repeated.
        for (var i = 0; i < 5; i++)
        {
            answers.Add(await caller.PostAsync(Wire.Save, Save(new() { [$"key{i}"] = value }), ann.Token));
            answers.Add(await caller.PostAsync(Wire.Feedback, Feedback(value), null));
        }
        // The game's own client must take the failure as one that passes.
        var gameSave = await Assert.ThrowsAnyAsync<BackendException>(() =>
            game.SaveAsync(new Dictionary<string, object> { ["key0"] = value })
        );
        var load = await caller.PostAsync(Wire.Load, """{"keys":["key0"]}""", ann.Token);
        // Counted before the disk recovers, so that the notice of recovery is not mixed in.
        var fullNotices = notices.Count;
        // Takes the limit off again; the next write succeeds and brings the second notice.
        _rig.Store.DiskPages = null;
        var again = await caller.PostAsync(Wire.Save, Save(new() { ["key0"] = value }), ann.Token);

        Assert.All(
            answers,
            answer =>
                Assert.Equal(
                    (503, "The host cannot write to its disk for now. Try again later.", 60),
                    (answer.Status, answer.Reason, answer.RetryAfterSeconds)
                )
        );
        Assert.Equal(FailureKind.Passing, gameSave.Kind);
        Assert.Equal((200, 200), (load.Status, again.Status));
        Assert.Equal(1, fullNotices);
        Assert.Collection(
            notices,
            full => Assert.Contains("is full or failing", full),
            room => Assert.Contains("takes the store's changes again", room)
        );
        // The first attempt at key0 was refused, so this value comes from the save made after the
        // disk recovered.
        Assert.Equal(value, (await _rig.Store.LoadAsync(ann.Token, new(["key0"])))["key0"]);
    }

    /// <summary>
    /// Puts a new Guid in each body, so two saves of the same values are still two different
    /// requests.
    /// </summary>
    private static string Save(Values values) =>
        System.Text.Json.JsonSerializer.Serialize(new SaveRequest(Guid.NewGuid(), 1, values), Wire.Json);

    /// <summary>
    /// Goes through the serializer and not a literal, so a message of any characters makes a valid
    /// document; the other fields are fixed.
    /// </summary>
    private static string Feedback(string message) =>
        System.Text.Json.JsonSerializer.Serialize(
            new FeedbackDocument(
                message,
                "",
                "unknown",
                "",
                "1.0.0",
                "2025-01-31T18:04:05.1234567Z",
                "Linux"
            ),
            Wire.Json
        );

    [Fact]
    public async Task A_token_is_taken_whatever_the_letter_case_of_its_scheme()
    {
        using var http = new HttpClient { BaseAddress = await _rig.HostAsync() };
        var player = await _rig.Store.CreatePlayerAsync();

        // The header is added without validation, so it goes out as written here. A request
        // message can be sent only once, so each scheme gets a new one.
        foreach (var scheme in new[] { "Bearer", "bearer", "BEARER" })
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, Wire.SignIn);
            request.Headers.TryAddWithoutValidation("Authorization", $"{scheme} {player.Token}");
            using var response = await http.SendAsync(request, Stop);
            Assert.Equal((scheme, HttpStatusCode.OK), (scheme, response.StatusCode));
        }
    }

    /// <summary>Starts afresh with a store whose files may take <paramref name="budget"/> bytes, and its host.</summary>
    private async Task<Caller> BudgetedHostAsync(long budget)
    {
        // Closes the old store and deletes its folder, so tokens and addresses taken from the rig
        // before this call no longer work. The new host limits no requests, which leaves the
        // budget as the reason to refuse.
        await _rig.DisposeAsync();
        _rig = new Rig(new StoreRules { StoreBytes = budget });
        return new Caller(await _rig.HostAsync());
    }

    /// <summary>Another host of the store, which limits only what the settings name.</summary>
    private async Task<Caller> HostAsync(HostSettings settings) =>
        new(new Uri((await _rig.StartHostAsync(settings)).Urls.Single()));

    /// <summary>
    /// The metadata wins when both it and a name are given; a name alone becomes metadata with the
    /// single key "n", and with neither the request carries none.
    /// </summary>
    private static string Submission(
        string board,
        double score,
        string? name = null,
        Dictionary<string, string>? metadata = null
    ) =>
        System.Text.Json.JsonSerializer.Serialize(
            new SubmitRequest(
                board,
                score,
                metadata ?? (name is null ? null : new Dictionary<string, string> { ["n"] = name })
            ),
            Wire.Json
        );

    /// <summary>
    /// What the tests compare: Reason is null on success, and RetryAfterSeconds is null when the
    /// host names no wait in seconds.
    /// </summary>
    private sealed record Answer(int Status, string? Reason, int? RetryAfterSeconds);

    /// <summary>Sends requests as a client would, or as a proxy would on behalf of one.</summary>
    private sealed class Caller(Uri host)
    {
        /// <summary>
        /// Shared by all callers, so its connections are reused. They come from loopback whatever
        /// client a test has in mind, which is why X-Forwarded-For has to name the client.
        /// </summary>
        private static readonly HttpClient Http = new();

        public async Task<Answer> PostAsync(
            string route,
            string body,
            string? token,
            string? forwardedFor = null
        )
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(host, route))
            {
                Content = new StringContent(body, Encoding.UTF8, "application/json"),
            };
            if (token is not null)
                request.Headers.Authorization = new("Bearer", token);
            // Headers.Add does not check the form of a header it has no parser for, so unreadable
            // addresses reach the host as written.
            if (forwardedFor is not null)
                request.Headers.Add("X-Forwarded-For", forwardedFor);
            using var response = await Http.SendAsync(request, Stop);
            // Only a refusal's body is read, as JSON with a reason. A failure with some other body
            // would throw here instead of returning an answer.
            var reason = response.IsSuccessStatusCode
                ? null
                : (await response.Content.ReadFromJsonAsync<Refusal>(Wire.Json, Stop))?.Reason;
            return new Answer(
                (int)response.StatusCode,
                reason,
                (int?)response.Headers.RetryAfter?.Delta?.TotalSeconds
            );
        }
    }
}
