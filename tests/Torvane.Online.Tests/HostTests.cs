/*
 * Tests the server as games, operators and raw connections meet it: its answers to bad requests,
 * its limits, its commands and the state in which it leaves its store. Some tests use a host that
 * the rig runs in this process, sharing the rig's store and clock; those about kills, exit codes
 * and printed lines start the server program through HostProcess. RunAsync and CheckAsync run that
 * program to its end and return its exit code and words. Tests of file permissions go through
 * OwnedByAnotherUser first, because root is not bound by them.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Torvane.Server;

namespace Torvane.Online.Tests;

/// <summary>
/// An instance of this class, with its own rig, is made for each test, while the fixture is shared
/// by them all, so the build is copied at most once.
/// </summary>
public sealed class HostTests(HostProcessAsAnotherUser anotherUser)
    : IClassFixture<HostProcessAsAnotherUser>,
        IAsyncDisposable
{
    /// <summary>
    /// The start of a save's body, left open on purpose: each use adds the values and the closing
    /// brace, or leaves the brace out to make the JSON ill-formed.
    /// </summary>
    private const string SaveOf =
        """{"writer":"0f8fad5b-d9cb-469f-a165-70867728950e","sequence":1,"values":""";
    /// <summary>
    /// An upper limit in real time for steps that should end soon, so that a hang fails the test.
    /// </summary>
    private static readonly TimeSpan Ample = TimeSpan.FromMinutes(1);
    private readonly Rig _rig = new();

    private static CancellationToken Stop => TestContext.Current.CancellationToken;

    public ValueTask DisposeAsync() => _rig.DisposeAsync();

    [Fact]
    public async Task Ill_formed_requests_get_a_4xx_with_a_reason_and_change_nothing()
    {
        // Made in the store directly; the rig's host serves the same store and so knows the token.
        var player = await _rig.Store.CreatePlayerAsync();
        using var http = new HttpClient { BaseAddress = await _rig.HostAsync() };
        (string Route, string Body, int Status)[] cases =
        [
            (Wire.Save, "", 400),
            (Wire.Save, "null", 400),
            (Wire.Save, "{}", 400),
            (Wire.Save, SaveOf + """{"gold":1""", 400),
            (Wire.Save, SaveOf + "null}", 400),
            (Wire.Save, SaveOf + """{"gold":1,"a":null}}""", 400),
            (Wire.Save, SaveOf + """{"gold":1,"a":[1]}}""", 400),
            (Wire.Save, SaveOf + """{"gold":1,"a":1e999}}""", 400),
            (Wire.Save, SaveOf + """{"gold":1,"a":"\ud800"}}""", 400),
            (
                Wire.Save,
                SaveOf + """{"gold":1}}""" + new string(' ', ICloudSaves.LongestRecordBytes + 8 * 1024),
                413
            ),
            (Wire.Load, """{"keys":[null]}""", 400),
            (Wire.Submit, """{"boardId":"daily_distance","score":"12"}""", 400),
            (Wire.Submit, """{"boardId":"daily_distance","score":1e999}""", 400),
            (Wire.Submit, """{"boardId":"daily_distance\n","score":9999}""", 400),
            (Wire.Submit, """{"boardId":"daily_distance","score":9999,"metadata":{"n":null}}""", 400),
            (Wire.Feedback, """{"message":"only"}""", 400),
        ];

        // The body stands on both sides, so that a failure names its case. Several bodies put a
        // valid gold beside the bad value: if the host stored the valid part, the load below would
        // find it.
        foreach (var (route, body, status) in cases)
            Assert.Equal((body, status), (body, await RefusalStatus(route, body, player.Token)));
        // A missing token and a player's id used as one are both refused, though the body itself
        // is valid.
        foreach (var token in new[] { null, player.PlayerId })
            Assert.Equal(401, await RefusalStatus(Wire.Save, SaveOf + """{"gold":1}}""", token));
        Assert.Equal(404, await RefusalStatus("v1/boards/everything", "{}", player.Token));
        using (var asked = await http.GetAsync(Wire.Status, Stop))
            Assert.Equal(
                (HttpStatusCode.MethodNotAllowed, "Every request to this host is a POST."),
                (asked.StatusCode, (await asked.Content.ReadFromJsonAsync<Refusal>(Wire.Json, Stop))?.Reason)
            );

        // Asked of the store itself, so that the checks do not depend on the host under test.
        Assert.Empty(await _rig.Store.LoadAsync(player.Token, new(["gold"])));
        Assert.Null(await _rig.Store.GetOwnEntryAsync(player.Token, new("daily_distance")));
        Assert.Empty(await _rig.Store.ReadFeedbackAsync());

        // Posts the body, checks that the refusal is worded for people, and returns its status. It
        // sets the token on the client that all the calls share, so they must run one after
        // another.
        async Task<int> RefusalStatus(string route, string body, string? token)
        {
            http.DefaultRequestHeaders.Authorization = token is null ? null : new("Bearer", token);
            using var response = await http.PostAsync(route, new StringContent(body), Stop);
            // A missing reason becomes an empty string, which the pattern below refuses.
            var reason = (await response.Content.ReadFromJsonAsync<Refusal>(Wire.Json, Stop))?.Reason ?? "";
            // Plain words: no type of the host's code, no position in the bytes.
            Assert.Matches(@"\A[A-Z][^$]*\.\z", reason);
            Assert.DoesNotMatch(@"System\.|Torvane\.|Line|Byte", reason);
            return (int)response.StatusCode;
        }
    }

    [Fact]
    public async Task Games_and_hosts_from_before_save_revisions_still_understand_the_new_ones()
    {
        // An earlier game: its save names no revision, and its load reads the same plain object as ever.
        var player = await _rig.Store.CreatePlayerAsync();
        using var http = new HttpClient { BaseAddress = await _rig.HostAsync() };
        http.DefaultRequestHeaders.Authorization = new("Bearer", player.Token);
        using (
            var saved = await http.PostAsync(Wire.Save, new StringContent(SaveOf + """{"gold":1}}"""), Stop)
        )
            Assert.Equal(HttpStatusCode.OK, saved.StatusCode);
        using (var loaded = await http.PostAsync(Wire.Load, new StringContent("""{"keys":["gold"]}"""), Stop))
            Assert.Equal("""{"gold":1}""", await loaded.Content.ReadAsStringAsync(Stop));

        // An earlier host: it names no revision, and stores what it is sent.
        var bodies = new List<string>();
        // Only the routes that this exchange needs, answering with no revision anywhere.
        var earlier = WebApplication.CreateSlimBuilder().Build();
        earlier.Urls.Add("http://127.0.0.1:0");
        earlier.MapPost(Wire.Status, () => Results.Ok());
        earlier.MapPost(Wire.CreatePlayer, () => new Credentials("p1", "t1"));
        earlier.MapPost(Wire.Load, () => new Dictionary<string, object> { ["gold"] = 1 });
        earlier.MapPost(
            Wire.Save,
            async (HttpRequest request) => bodies.Add(await new StreamReader(request.Body).ReadToEndAsync())
        );
        await earlier.StartAsync(Stop);
        await using (earlier)
        {
            // Port 0 asks for any free port, so the address can be read only once the host has
            // started.
            var game = await _rig.SignInAsync("ann", new Uri(earlier.Urls.Single()));
            var read = await game.LoadAsync(["gold"]);
            Assert.Equal((1L, null), (read["gold"], read.Revision));
            // The game hands back the null revision it was given, and the save must still pass,
            // with null again as its answer.
            Assert.Null(await game.SaveAsync(new Dictionary<string, object> { ["gold"] = 2 }, read.Revision));
        }
        // The body must leave the word out altogether; a null revision would still name it.
        Assert.DoesNotContain("revision", Assert.Single(bodies));
    }

    [Fact]
    public async Task Requests_that_the_web_server_itself_refuses_get_a_reason_too()
    {
        var host = await _rig.HostAsync();
        // The end of an otherwise good request. The cases about Host and Content-Length write
        // their own, so that they hold just the one fault.
        const string Rest = "Host: x\r\nContent-Length: 0\r\n\r\n";
        (string Request, int Status)[] cases =
        [
            ("GARBAGE\r\n\r\n", 400),
            ($"POST /{Wire.Status} HTTP/1.1\r\nNo colon here\r\n{Rest}", 400),
            ($"POST /{Wire.Status} HTTP/1.1\r\nHost: x\r\nContent-Length: many\r\n\r\n", 400),
            ($"POST /{Wire.Status} HTTP/1.1\r\nBig: {new string('a', 40_000)}\r\n{Rest}", 431),
            ($"POST /{Wire.Status}?{new string('a', 9000)} HTTP/1.1\r\n{Rest}", 414),
            ($"POST /{Wire.Status} HTTP/1.7\r\n{Rest}", 505),
            ($"POST /{Wire.Status} HTTP/1.1\r\nContent-Length: 0\r\n\r\n", 400), // no Host
        ];

        foreach (var (request, status) in cases)
        {
            // Sent over a bare socket, since an HTTP client would not write most of these.
            var answer = await RawHttp.SendAsync(host, request);
            // Names the case in a failure without printing the 40,000 characters of the longest
            // one.
            var shown = request[..Math.Min(40, request.Length)];
            // The content type is cut at the semicolon, so a charset after it does not matter.
            Assert.Equal(
                (shown, status, "application/json"),
                (shown, answer.Status, answer.Headers.GetValueOrDefault("Content-Type")?.Split(';')[0])
            );
            Assert.Matches(@"\A[A-Z][^$]*\.\z", answer.Reason);
        }
    }

    [Fact]
    public async Task A_method_in_the_wrong_case_is_an_unknown_method()
    {
        var host = await _rig.HostAsync();
        // Neither route needs a token, so nothing but the method can be the cause of a refusal.
        foreach (var route in new[] { Wire.CreatePlayer, Wire.Status })
        foreach (var method in new[] { "post", "Post", "FOO" })
        {
            var answer = await RawHttp.SendAsync(
                host,
                $"{method} /{route} HTTP/1.1\r\nHost: x\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"
            );
            // Method names are case-sensitive in HTTP, so post is not POST. Should a request be
            // accepted after all, its body takes the reason's place and the failure shows what the
            // host did.
            Assert.Equal(
                (method, route, 405, "Every request to this host is a POST.", "POST"),
                (
                    method,
                    route,
                    answer.Status,
                    answer.Status >= 400 ? answer.Reason : answer.Body,
                    answer.Headers.GetValueOrDefault("Allow")
                )
            );
        }
    }

    [Fact]
    public async Task A_call_over_the_rate_limit_waits_as_long_as_the_host_asks_and_keeps_the_players_identity()
    {
        // 20 requests a minute make one every 3 s.
        var ann = await _rig.SignInAsync(
            "ann",
            await _rig.HostAsync(HostSettings.Unlimited with { RequestsPerMinute = 20 })
        );
        var tokenFile = Assert.Single(Directory.GetFiles(_rig.PathOf("ann")));
        var (token, playerId) = (File.ReadAllText(tokenFile), ann.PlayerId);

        // Two requests at once, then one every three seconds: the sign-in waits for the host's three.
        var signingIn = ann.SignInAnonymouslyAsync();
        // The clock may move only once the game is waiting on it; a pause begun after the advance
        // would count its 3 s from the later time.
        Assert.True(SpinWait.SpinUntil(() => _rig.Clock.Pauses == 1, Ample));
        // One tick short of 3 s the call must still wait, and the next tick releases it.
        _rig.Clock.Advance(TimeSpan.FromSeconds(3) - TimeSpan.FromTicks(1));
        Assert.False(signingIn.IsCompleted);
        _rig.Clock.Advance(TimeSpan.FromTicks(1));
        await signingIn.WaitAsync(Ample, Stop);

        // The refusal for haste must not be taken for an unknown token, which would leave the
        // device with a new player.
        Assert.Equal((token, playerId), (File.ReadAllText(tokenFile), ann.PlayerId));
    }

    [Fact]
    public async Task A_pause_longer_than_the_game_waits_fails_the_call_at_once_with_the_hosts_reason()
    {
        var host = new Uri(
            (await _rig.StartHostAsync(HostSettings.Unlimited with { PlayersPerHour = 1 })).Urls.Single()
        );
        // Ann uses up the one new player that the host allows in an hour.
        await _rig.SignInAsync("ann", host);

        var refusal = await Assert.ThrowsAsync<TooManyRequestsException>(() => _rig.SignInAsync("bob", host));

        Assert.Equal(("Too many requests.", TimeSpan.FromHours(1)), (refusal.Message, refusal.RetryAfter));
        // No pause was begun on the clock, so the hour was reported to the caller and not waited
        // out.
        Assert.Equal(0, _rig.Clock.Pauses);
    }

    [Fact]
    public async Task Acknowledged_saves_survive_a_killed_host_whole()
    {
        // A process of its own, since only that can be killed with no chance to finish its work.
        using var host = await HostProcess.StartAsync(_rig.PathOf("host"));
        var ann = await _rig.SignInAsync("ann", host.Address);
        var keys = Enumerable.Range(0, 20).Select(i => $"key{i}").ToArray();
        var acknowledged = 0L;
        Task? killing = null;

        // The loop has no end of its own; the error of the first save that finds the host gone
        // ends it.
        await Assert.ThrowsAsync<HttpRequestException>(async () =>
        {
            // Goes up only after a save has returned, so it counts the saves that the host
            // confirmed.
            for (; ; acknowledged++)
            {
                // The kill runs on another thread while the saves go on, so that it can land in
                // the middle of one.
                if (acknowledged == 25)
                    killing = Task.Run(host.Kill, Stop);
                // All 20 keys get the same number, so a save stored in part would leave two
                // different numbers behind.
                await ann.SaveAsync(keys.ToDictionary(key => key, object (_) => acknowledged + 1));
            }
        });
        // Waits until the process has ended, which frees its address for the restart. It also
        // fails the test if the saves broke off before the kill was begun.
        await Assert.IsAssignableFrom<Task>(killing);

        // The same address again, because the game shows its token only to the host that issued
        // it.
        using var restarted = await HostProcess.StartAsync(_rig.PathOf("host"), host.Address.OriginalString);
        var values = await (await _rig.SignInAsync("ann", restarted.Address)).LoadAsync(keys);
        Assert.Equal(keys.Length, values.Count);
        // The last save may have been stored though its answer never arrived. After 30 confirmed
        // saves the store may hold 30 or 31, but never 29.
        Assert.InRange((long)Assert.Single(values.Values.Distinct()), acknowledged, acknowledged + 1);
    }

    [Fact]
    public async Task The_store_is_its_owners_alone_and_a_damaged_one_is_refused_in_one_line()
    {
        var folder = _rig.PathOf("host");
        using (var older = new Store(folder, _rig.Clock))
            await older.SaveAsync(
                (await older.CreatePlayerAsync()).Token,
                new(Guid.NewGuid(), 1, new Dictionary<string, object> { ["gold"] = 1 })
            );
        // Lets everyone read the file (rw-r--r--), so that the check further down shows the host
        // taking those rights away.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(Path.Combine(folder, "store.db"), (UnixFileMode)0b110_100_100);
        Assert.Equal((0, $"{folder}: The store is sound."), await CheckAsync(folder));

        using (var host = await HostProcess.StartAsync(folder))
        {
            var ann = await _rig.SignInAsync("ann", host.Address);
            // About 40,000 characters, to make the store longer than the 16,384 bytes that the
            // damage below reaches.
            await ann.SaveAsync(
                Enumerable.Range(0, 5).ToDictionary(i => $"key{i}", object (_) => new string('x', 8000))
            );
            // The database with its write-ahead log and shared memory, which SQLite keeps beside
            // it while the store is open.
            var files = Directory.GetFiles(folder, "store.db*");
            Assert.Equal(3, files.Length);
            foreach (var file in files)
                if (!OperatingSystem.IsWindows())
                    Assert.Equal(
                        (file, UnixFileMode.UserRead | UnixFileMode.UserWrite),
                        (file, File.GetUnixFileMode(file))
                    );
        }
        // Opening it here folds the log of the killed host into the file.
        using (var tidy = new Store(folder, _rig.Clock))
            await tidy.OpenAsync();
        using (var file = File.OpenWrite(Path.Combine(folder, "store.db")))
        {
            // Leaves the first 4096 bytes alone, SQLite's header among them, and overwrites the
            // next 12,288. The file still looks like a database, so the damage has to be found
            // further in.
            file.Position = 4096;
            file.Write(Enumerable.Repeat((byte)0x5A, 3 * 4096).ToArray());
        }

        using var refused = HostProcess.Run("--data-dir", folder, "--urls", "http://127.0.0.1:0");
        var complaint = await refused.StandardError.ReadToEndAsync(Stop);
        await refused.WaitForExitAsync(Stop);

        Assert.Equal(1, refused.ExitCode);
        // The dot does not match a line break, so the pattern allows a single line and nothing
        // after it.
        Assert.Matches(@"\ACannot serve .*: The store is damaged\..*\n\z", complaint);
        Assert.Empty(await refused.StandardOutput.ReadToEndAsync(Stop));
        var (checkedCode, verdict) = await CheckAsync(folder);
        Assert.Equal(1, checkedCode);
        Assert.StartsWith($"{folder}: The store is damaged.", verdict);
    }

    /// <summary>
    /// SQLite takes an empty file for a new database, so the empty case shows that the host looks
    /// for itself before it opens the file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("These are the notes of the host's keeper, saved over the store by mistake.\n")]
    public async Task A_store_file_without_a_database_is_refused_in_one_line_and_left_as_it_is(string text)
    {
        var folder = _rig.PathOf("host");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "store.db");
        await File.WriteAllTextAsync(path, text, Stop);

        using var refused = HostProcess.Run("--data-dir", folder, "--urls", "http://127.0.0.1:0");
        var complaint = await refused.StandardError.ReadToEndAsync(Stop);
        await refused.WaitForExitAsync(Stop);

        Assert.Equal(1, refused.ExitCode);
        Assert.Matches(@"\ACannot serve .*: The store holds no database\. [^\n]*\n\z", complaint);
        // The refusal must not write to the file, which may be something that its owner wants
        // back.
        Assert.Equal(text, await File.ReadAllTextAsync(path, Stop));
    }

    /// <summary>
    /// The modes leave the owner the right to read, and for the folder also to enter it, but not to
    /// write. An empty name stands for the folder itself, since combining a path with an empty
    /// string gives the path back.
    /// </summary>
    [Theory]
    [InlineData("store.db", 0b100_000_000, "store.db")]
    [InlineData("store.db-wal", 0b100_000_000, "store.db-wal")]
    [InlineData("", 0b101_000_000, "")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task A_store_that_the_hosts_user_cannot_write_is_refused_at_start_in_one_line_that_says_how_to_mend_it(
        string file,
        int mode,
        string named
    )
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "The store's permissions are those of Unix.");
        var folder = _rig.PathOf("host");
        using (var store = new Store(folder, _rig.Clock))
            await store.CreatePlayerAsync();
        // The log files that a host left behind, as SQLite makes them, with the store's permissions.
        if (file == "store.db-wal")
            foreach (var log in new[] { "store.db-wal", "store.db-shm" })
                await File.WriteAllBytesAsync(Path.Combine(folder, log), [], Stop);
        var target = Path.Combine(folder, file);
        // Comes after the files are made, so that they all change hands with the folder.
        var owned = OwnedByAnotherUser(folder);

        // The log and the shared memory lose their rights together, as SQLite uses the two side by
        // side.
        var taken =
            file == "store.db-wal" ? [target, Path.Combine(folder, "store.db-shm")] : new[] { target };
        // Remembered in the order of the paths, so that the two can be paired again when the
        // rights are given back.
        var given = taken.Select(File.GetUnixFileMode).ToArray();
        (int ExitCode, string Said) served,
            feedback,
            check;
        try
        {
            foreach (var path in taken)
                File.SetUnixFileMode(path, (UnixFileMode)mode);
            served = await RunAsync(owned, "--data-dir", folder, "--urls", "http://127.0.0.1:0");
            feedback = await RunAsync(owned, "feedback", "--data-dir", folder);
            // Opening the store, the check may leave its log files writable again, so it goes last.
            check = await RunAsync(owned, "check", "--data-dir", folder);
        }
        finally
        {
            // The rig removes the folder, which a user who is not root can do only with its rights back.
            foreach (var (path, rights) in taken.Zip(given))
                File.SetUnixFileMode(path, rights);
        }

        // A folder needs the right to enter it as well, hence rwx there and rw for a file.
        var fix = named == "" ? $"(chmod u+rwx {folder})" : $"(chmod u+rw {Path.Combine(folder, named)})";
        Assert.Equal(1, served.ExitCode);
        Assert.Matches(
            $@"\ACannot serve {Regex.Escape(folder)}: This user cannot [^\n]*{Regex.Escape(fix)}[^\n]*\n\z",
            served.Said
        );
        Assert.Matches(@"\A[^\n]+\n\z", check.Said);
        Assert.StartsWith($"{folder}: ", check.Said);
        // The check may find the store readable or not, depending on what was taken away. Either
        // way its exit code must agree with its words: 0 for a sound store, 1 for anything else.
        Assert.Equal(check.Said.Contains("The store is sound.") ? 0 : 1, check.ExitCode);
        Assert.Equal(1, feedback.ExitCode);
        Assert.Matches($@"\ACannot read {Regex.Escape(folder)}: This user cannot [^\n]*\n\z", feedback.Said);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task A_store_whose_disk_fails_is_refused_at_start_and_by_the_check_in_one_line_that_says_so()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "A file that cannot be mapped is made with mkfifo.");
        var folder = _rig.PathOf("host");
        using (var store = new Store(folder, _rig.Clock))
            await store.CreatePlayerAsync();
        // The store's shared memory cannot be mapped, as on a full or failing disk: every open of it fails.
        var shared = Path.Combine(folder, "store.db-shm");
        // A named pipe takes the place of the shared memory file. It exists and can be opened, but
        // not mapped into memory.
        File.Delete(shared);
        using (var mkfifo = Process.Start("mkfifo", [shared]))
            await mkfifo.WaitForExitAsync(Stop);

        var served = await RunAsync(null, "--data-dir", folder, "--urls", "http://127.0.0.1:0");
        var (checkedCode, verdict) = await CheckAsync(folder);
        var feedback = await RunAsync(null, "feedback", "--data-dir", folder);

        // All three commands must give the same cause, each after its own opening words.
        var disk = Regex.Escape($"The disk of {Path.Combine(folder, "store.db")} is full or failing");
        Assert.Equal(1, served.ExitCode);
        Assert.Matches($@"\ACannot serve {Regex.Escape(folder)}: {disk}[^\n]*\n\z", served.Said);
        Assert.Equal(1, checkedCode);
        Assert.Matches($@"\A{Regex.Escape(folder)}: {disk}[^\n]*\z", verdict);
        Assert.Equal(1, feedback.ExitCode);
        Assert.Matches($@"\ACannot read {Regex.Escape(folder)}: {disk}[^\n]*\n\z", feedback.Said);
        // The keeper of the host reads about the disk, not about the library that noticed it.
        Assert.DoesNotContain("SQLite", served.Said + verdict + feedback.Said);
    }

    [Fact]
    public async Task Reading_the_feedback_of_a_folder_without_a_store_says_so_and_makes_none()
    {
        var folder = _rig.PathOf("mistyped");

        var feedback = await RunAsync(null, "feedback", "--data-dir", folder);

        Assert.Equal((1, $"Cannot read {folder}: There is no store in {folder}.\n"), feedback);
        // A mistyped folder must not come into being through a command that only reads.
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public async Task A_second_host_on_the_same_folder_refuses_in_one_line()
    {
        var folder = _rig.PathOf("host");
        // Stays running to the end of the test, so the second host meets a store in use.
        using var first = await HostProcess.StartAsync(folder);

        var second = await RunAsync(null, "--data-dir", folder, "--urls", "http://127.0.0.1:0");

        Assert.Equal(
            (
                1,
                $"Cannot serve {folder}: Another host is serving {folder}. Stop it first, or give this one a --data-dir of its own.\n"
            ),
            second
        );
        // The first host must be unharmed by the attempt, so it is asked for its status once more.
        using var http = new HttpClient();
        using var stillServed = await http.PostAsync(new Uri(first.Address, Wire.Status), null, Stop);
        Assert.Equal(HttpStatusCode.OK, stillServed.StatusCode);
    }

    /// <summary>
    /// Hands the folder to a user other than root, to whom permissions apply, when the tests run as root;
    /// answers that user, who then runs the host, or null for this one.
    /// </summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private HostProcessAsAnotherUser? OwnedByAnotherUser(string folder)
    {
        // Any other user is bound by permissions already and can run the host as is.
        if (Environment.UserName != "root")
            return null;
        Assert.SkipUnless(
            File.Exists("/usr/bin/setpriv"),
            "Permissions do not bind root, and there is no setpriv."
        );
        using (var chown = Process.Start("chown", ["-R", HostProcessAsAnotherUser.User, folder]))
            chown.WaitForExit();
        // The store lies inside the rig's folder, so the other user needs the right to pass
        // through it (rwxr-xr-x).
        File.SetUnixFileMode(_rig.Folder.FullName, (UnixFileMode)0b111_101_101);
        // Comes last, since it tries whether the user can enter the folder with the owner and
        // rights just set.
        anotherUser.SkipUnlessItReaches(folder);
        return anotherUser;
    }

    /// <summary>Runs the server program to its end, as the user given, and answers its exit code and output.</summary>
    private static async Task<(int ExitCode, string Said)> RunAsync(
        HostProcessAsAnotherUser? user,
        params string[] arguments
    )
    {
        // With no other user given, the host runs as the one who runs the tests.
        using var process = user?.Run(arguments) ?? HostProcess.Run(arguments);
        // Ends the reading when the test is cancelled or after a minute, whichever is first; a
        // host that goes on serving would never close its output.
        using var patience = CancellationTokenSource.CreateLinkedTokenSource(Stop);
        patience.CancelAfter(Ample);
        string said;
        try
        {
            // Output and errors are joined, so a test that expects one line also proves that the
            // other stream was silent.
            said =
                await process.StandardOutput.ReadToEndAsync(patience.Token)
                + await process.StandardError.ReadToEndAsync(patience.Token);
            await process.WaitForExitAsync(patience.Token);
        }
        finally
        {
            // One that serves, where it should have refused, is ended with the test.
            if (!process.HasExited)
                process.Kill();
        }
        return (process.ExitCode, said);
    }

    [Fact]
    public async Task The_host_keeps_boards_for_the_games_levels_alone_or_for_those_it_is_told()
    {
        (string[] Options, string Board, int Status)[] cases =
        [
            ([], "bone_wastes_daily_distance", 200),
            ([], "shadowlands_weekly_distance", 200),
            ([], "junk1_monthly_distance", 400),
            (["--level", "moon", "--level", "sun"], "moon_daily_distance", 200),
            (["--level", "moon", "--level", "sun"], "bone_wastes_daily_distance", 400),
            (["--max-boards", "64"], "bone_wastes_daily_distance", 200), // an older host's option, now idle
        ];

        // One host serves all the cases with the same options, so the six cases start three
        // processes.
        foreach (var group in cases.GroupBy(item => string.Join(' ', item.Options)))
        {
            // The length of the joined options names the folder: 0, 24 and 15 here. A new group
            // needs a length of its own, or it would meet the store and device folder of another.
            using var host = await HostProcess.StartAsync(
                _rig.PathOf($"host{group.Key.Length}"),
                options: group.First().Options
            );
            var ann = await _rig.SignInAsync($"ann{group.Key.Length}", host.Address);
            foreach (var (options, board, status) in group)
            {
                // Records the error instead of expecting one, because half of the boards are to be
                // accepted.
                var refusal = await Record.ExceptionAsync(() => ann.SubmitAsync(board, 9999, null));
                Assert.Equal((board, status == 200), (board, refusal is null));
            }
        }
    }

    [Fact]
    public async Task A_host_short_of_files_stays_up_and_serves_others_while_one_address_holds_a_thousand_connections()
    {
        // 1024 files leave the host room for 468 connections, and 117 of them for one address.
        using var host = await HostProcess.StartWithFileLimitAsync(_rig.PathOf("host"), 1024);
        // Keeps the sockets open, as the host's limits count connections that are still held.
        var held = new List<Socket>();
        try
        {
            // Far more than the 117 that one address may hold, so the host has to turn most of
            // them away.
            await OpenAsync(IPAddress.Parse("127.0.0.1"), 1000);
            await StillUpAsync();
            // Another address must still be served while the first one is over its share.
            Assert.Equal(200, (await StatusFromAsync("127.0.0.2")).Status);

            // Ten addresses with 100 connections each: every one is within its own 117, but the
            // 1000 together exceed the 468 of the whole host.
            for (var address = 3; address < 13; address++)
                await OpenAsync(IPAddress.Parse($"127.0.0.{address}"), 100);
            // Asks only whether the process lives; the crowd may have taken all the connections,
            // so an answer is not expected now.
            await StillUpAsync();
        }
        finally
        {
            held.ForEach(socket => socket.Dispose());
        }
        // Once the crowd has gone the host is as it was; it may still be closing their connections at first.
        RawHttp.Answer? answer = null;
        // A connection that the host closes too early shows as one of the two errors caught below,
        // and the next attempt follows.
        for (var attempt = 0; attempt < 1000 && answer is null; attempt++)
            try
            {
                answer = await StatusFromAsync("127.0.0.2");
            }
            catch (Exception error) when (error is IOException or SocketException) { }
        Assert.Equal(200, answer?.Status);
        // The two texts are read to the end of their streams, so they are complete only after the
        // process has ended.
        host.Kill();
        // Nor does it write a line for each connection that it closed.
        Assert.Equal(("", ""), (await host.ComplaintsAsync(), await host.OutputAsync()));

        // A host that has ended refuses every connection; what it said says why.
        async Task StillUpAsync()
        {
            if (host.HasExited)
                Assert.Fail($"The host ended: {await host.ComplaintsAsync()}");
        }

        // Sends from the address given, so that the host counts the request against that address.
        Task<RawHttp.Answer> StatusFromAsync(string address) =>
            RawHttp.SendAsync(
                host.Address,
                $"POST /{Wire.Status} HTTP/1.1\r\nHost: x\r\nContent-Length: 0\r\nConnection: close\r\n\r\n",
                IPAddress.Parse(address)
            );

        // Half of them connect and say nothing; the other half begin a request and never finish its headers.
        async Task OpenAsync(IPAddress from, int count)
        {
            // All are opened at once. A refused connection counts as null and is left out below,
            // since being turned away is a fair outcome here.
            var opened = await Task.WhenAll(
                Enumerable
                    .Range(0, count)
                    .Select(async i =>
                    {
                        try
                        {
                            var socket = await RawHttp.ConnectAsync(host.Address, from);
                            // The blank line that would end the headers is missing, so the host
                            // goes on waiting for the rest.
                            if (i % 2 == 1)
                                await socket.SendAsync("POST /v1/status HTTP/1.1\r\nHost: x\r\n"u8.ToArray());
                            return socket;
                        }
                        catch (SocketException)
                        {
                            return null;
                        }
                    })
            );
            // Added only after all have finished, because the list is not made for additions from
            // several threads.
            held.AddRange(opened.OfType<Socket>());
        }
    }

    /// <summary>
    /// Runs the check as the current user and trims what it said, so the verdict has no line break
    /// at its end.
    /// </summary>
    private static async Task<(int ExitCode, string Verdict)> CheckAsync(string folder)
    {
        using var checking = HostProcess.Run("check", "--data-dir", folder);
        var said =
            await checking.StandardOutput.ReadToEndAsync(Stop)
            + await checking.StandardError.ReadToEndAsync(Stop);
        await checking.WaitForExitAsync(Stop);
        return (checking.ExitCode, said.Trim());
    }

    [Fact]
    public async Task A_token_is_shown_only_to_the_host_that_issued_it()
    {
        // Both hosts serve one store, so the second would know the player if it were sent the first one's token.
        var other = await _rig.StartHostAsync(HostSettings.Unlimited);

        var here = await _rig.SignInAsync("ann", await _rig.HostAsync());
        // The same device at another host: had the game sent the token from the first, the shared
        // store would have returned the same player.
        var there = await _rig.SignInAsync("ann", new Uri(other.Urls.Single()));

        Assert.NotEqual(here.PlayerId, there.PlayerId);
        // Going back to the first host finds the first player again, so the second sign-in did not
        // overwrite that token.
        Assert.Equal(here.PlayerId, (await _rig.SignInAsync("ann", await _rig.HostAsync())).PlayerId);
    }

    [Fact]
    public async Task Plain_http_is_refused_except_to_this_machine()
    {
        var remote = new Uri("http://example.org");

        // Refused as soon as the backend is made, before any request could carry a token in the
        // clear.
        Assert.Throws<ArgumentException>(() => Backend.Hosted(remote, _rig.PathOf("ann")));
        await Assert.ThrowsAsync<ArgumentException>(() =>
            new HttpFeedbackEndpoint().PostAsync(remote, "{}", Ample)
        );
    }

    [Fact]
    public async Task A_host_that_never_answers_runs_into_the_time_limit()
    {
        // Connections to it succeed, since the system accepts them for a listening socket, but
        // nothing ever reads or answers. Only the time limit can end the call.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var address = new Uri($"http://{silent.LocalEndpoint}");
        var limit = TimeSpan.FromMilliseconds(50);
        using var backend = Backend.Hosted(address, _rig.PathOf("ann"), limit);

        // The backend reports the limit as a timeout, while the feedback endpoint lets the
        // cancelled request through as it is.
        Assert.IsType<TimeoutException>(await Record.ExceptionAsync(backend.InitializeAsync));
        await Assert.ThrowsAsync<TaskCanceledException>(() =>
            new HttpFeedbackEndpoint().PostAsync(address, "{}", limit)
        );
    }

    [Fact]
    public async Task Feedback_goes_to_the_server_and_can_be_printed()
    {
        // The message holds a line break and a terminal control code, both escaped as JSON. They
        // must still be escaped when printed, so that a report stays on one line and cannot steer
        // the terminal.
        const string Document =
            """{"message":"Fun\n\u001B[2J","email":"","playerId":"unknown","playerName":"Ann","appVersion":"1.0.0","datetime":"2025-01-31T18:04:05.1234567Z","platform":"Linux"}""";
        // The settings name only the server; the address for feedback is derived from it.
        var address = Assert.IsType<Uri>(
            new OnlineSettings { Server = await _rig.HostAsync() }.FeedbackAddress
        );
        var endpoint = new HttpFeedbackEndpoint();

        await endpoint.PostAsync(address, Document, Ample);
        // A refused report must reach the caller as an error, and must not show up in the printout
        // below.
        await Assert.ThrowsAsync<HttpRequestException>(() => endpoint.PostAsync(address, "{}", Ample));

        // The command reads the store in a process of its own, and its whole output must be the
        // one report.
        using var printing = HostProcess.Run("feedback", "--data-dir", _rig.PathOf("store"));
        Assert.Equal(Document, (await printing.StandardOutput.ReadToEndAsync(Stop)).Trim());
    }
}
