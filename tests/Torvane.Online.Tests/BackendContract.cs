/*
 * Holds the tests that any store must pass and runs them twice, once calling the rig's store in
 * process and once over HTTP through a host. Each test launches games by device name, acts through
 * the Backend it gets back, and checks what a later load or board page shows. The hosted flag is
 * the one difference between the two runs: it decides whether a launch passes a host's address or
 * null. Devices, store and clock belong to one Rig per test, so launches within a test share their
 * state and tests share none.
 */
using System.Text;
using Values = System.Collections.Generic.Dictionary<string, object>;

namespace Torvane.Online.Tests;

/// <summary>
/// The abstract base is not run by itself; its facts and theories are inherited here and run once
/// for each concrete class.
/// </summary>
public sealed class InProcessBackendTests() : BackendContract(hosted: false);

public sealed class HostedBackendTests() : BackendContract(hosted: true);

/// <summary>What the game relies on, wherever the store is.</summary>
public abstract class BackendContract(bool hosted) : IAsyncDisposable
{
    private const string Daily = "daily_distance";
    private readonly Rig _rig = new();

    public ValueTask DisposeAsync()
    {
        GC.SuppressFinalize(this);
        return _rig.DisposeAsync();
    }

    [Fact]
    public async Task A_device_finds_its_own_player_and_typed_values_again()
    {
        var first = await Launch("ann");
        await first.SaveAsync(
            new Values
            {
                ["gold"] = 5,
                ["time"] = 95.7f,
                ["whole"] = 2f,
                ["flag"] = true,
                ["name"] = "O'Hara \"🐉\"; --",
                ["gone"] = 1,
            }
        );
        // This save names gold alone, yet the final load still finds time, flag and the rest: a
        // save merges into what is stored and does not replace it.
        await first.SaveAsync(new Values { ["gold"] = 6 });
        await first.DeleteAsync("gone");

        var again = await Launch("ann");
        var stranger = await Launch("bob");
        // The stranger never saved gold. Ann's gold is still 6 afterwards, so a delete reaches
        // only the caller's own values.
        await stranger.DeleteAsync("gold");

        Assert.Equal(first.PlayerId, again.PlayerId);
        // Whole numbers come back as long and floats as double. The expected time is 95.7f
        // widened, which differs from the literal 95.7, and 2f must return as 2d, not as the
        // integer 2. A deleted key is absent from the result.
        Assert.Equal(
            new Values
            {
                ["gold"] = 6L,
                ["time"] = (double)95.7f,
                ["whole"] = 2d,
                ["flag"] = true,
                ["name"] = "O'Hara \"🐉\"; --",
            },
            await again.LoadAsync(["gold", "time", "whole", "flag", "name", "gone"])
        );
        Assert.Empty(await stranger.LoadAsync(["time"]));
    }

    [Fact]
    public async Task The_token_is_private_on_the_device_and_absent_from_the_store()
    {
        var ann = await Launch("ann");
        var tokenFile = Assert.Single(Directory.GetFiles(_rig.PathOf("ann")));
        var token = File.ReadAllText(tokenFile);
        _rig.Store.Dispose();

        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(tokenFile));
        // Latin1 turns each byte into one character, so binary files can be searched for text
        // without decoding errors.
        var stored = string.Concat(
            Directory.GetFiles(_rig.PathOf("store")).Select(file => File.ReadAllText(file, Encoding.Latin1))
        );
        // Finding the player's id first shows that the search can see text in these files; without
        // that, the missing token would prove nothing.
        Assert.Contains(Assert.IsType<string>(ann.PlayerId), stored);
        Assert.DoesNotContain(token, stored);

        // With the id written where the token belongs, the launch gets a new player: knowing an id
        // is not enough to sign in as its owner.
        File.WriteAllText(tokenFile, ann.PlayerId);
        Assert.NotEqual(ann.PlayerId, (await Launch("ann")).PlayerId);
    }

    [Fact]
    public async Task Games_service_codes_are_refused_with_the_authentication_error()
    {
        var ann = await Launch("ann");

        var signIn = await Assert.ThrowsAsync<SignInException>(() => ann.SignInWithGamesServiceAsync("code"));
        var link = await Assert.ThrowsAsync<SignInException>(() => ann.LinkGamesServiceAsync("code"));

        Assert.Equal((SignInError.NotRecognized, SignInError.NotRecognized), (signIn.Error, link.Error));
    }

    [Fact]
    public async Task A_board_keeps_best_scores_and_gives_ties_to_the_earlier()
    {
        var (ann, bob, cat, dan) = (
            await Launch("ann"),
            await Launch("bob"),
            await Launch("cat"),
            await Launch("dan")
        );
        // Bob reaches 50 before Ann does, so he keeps the higher place. His second 50 changes
        // neither his place nor his metadata, since only a better score replaces an entry, and
        // Ann's 20 is dropped for the same reason.
        await ann.SubmitAsync(Daily, Run(10), null);
        await bob.SubmitAsync(Daily, Run(50), Named("Bob"));
        await ann.SubmitAsync(Daily, Run(50), Named("Ann"));
        await bob.SubmitAsync(Daily, Run(50), Named("Again"));
        await ann.SubmitAsync(Daily, Run(20), Named("Worse"));
        await cat.SubmitAsync(Daily, Run(70), null);
        // A score on another board: it must not raise the daily total to 4 or give Dan an entry
        // there.
        await dan.SubmitAsync("shadowlands_daily_distance", Run(99), null);

        var page = await dan.GetTopAsync(Daily, 2);
        var own = await ann.GetOwnEntryAsync(Daily);

        // The total counts the whole board, while the page stops at the two entries asked for.
        // Ranks start at 0.
        Assert.Equal(3, page.Total);
        Assert.Equal(
            [(cat.PlayerId, 0, Run(70), ""), (bob.PlayerId, 1, Run(50), """{"n":"Bob"}""")],
            page.Results.Select(entry => ((string?)entry.PlayerId, entry.Rank, entry.Score, entry.Metadata))
        );
        Assert.Equal(
            (ann.PlayerId, 2, Run(50), """{"n":"Ann"}"""),
            (own?.PlayerId, own?.Rank, own?.Score, own?.Metadata)
        );
        Assert.Null(await dan.GetOwnEntryAsync(Daily));
    }

    /// <summary>
    /// The rig's clock starts at noon on a Wednesday late in January, so in UTC the day ends at the
    /// next midnight, the month on the first and the week on the Monday after.
    /// </summary>
    [Theory]
    [InlineData(Daily, 1, 30)]
    [InlineData("bone_wastes_weekly_distance", 2, 3)]
    [InlineData("monthly_distance", 2, 1)]
    public async Task A_board_starts_afresh_when_its_period_ends(string board, int month, int day)
    {
        var (ann, bob) = (await Launch("ann"), await Launch("bob"));
        var end = new DateTimeOffset(2025, month, day, 0, 0, 0, TimeSpan.Zero);
        await ann.SubmitAsync(board, Run(50), null);
        await bob.SubmitAsync(board, Run(60), null);

        _rig.Clock.SetUtcNow(end.AddSeconds(-1));
        Assert.Equal(2, (await ann.GetTopAsync(board, 50)).Total);

        // The end is exclusive: one second earlier both scores were there, and at the instant
        // itself the board is empty.
        _rig.Clock.SetUtcNow(end);
        Assert.Empty((await ann.GetTopAsync(board, 50)).Results);
        Assert.Null(await ann.GetOwnEntryAsync(board));

        // 5 is below Ann's earlier 50, so it is kept only if the best score of the past period no
        // longer counts.
        await ann.SubmitAsync(board, Run(5), null);
        Assert.Equal(Run(5), Assert.Single((await ann.GetTopAsync(board, 50)).Results).Score);
    }

    [Fact]
    public async Task Bad_input_is_refused_and_changes_nothing()
    {
        var ann = await Launch("ann");
        await ann.SaveAsync(new Values { ["gold"] = 1 });
        await ann.SaveAsync(Enumerable.Range(0, 60).ToDictionary(i => $"key{i}", object (i) => i));
        // Each bad save also sets gold to 2, so one that was stored in part would show in the
        // final load. Ann already holds 61 values, gold and 60 keys; the save with a to d would
        // make 65, each of them valid by itself.
        Func<Task>[] attempts =
        [
            () => ann.SaveAsync(new Values { ["gold"] = 2, [new string('k', 65)] = 1 }),
            () => ann.SaveAsync(new Values { ["gold"] = 2, ["a b"] = 1 }),
            () => ann.SaveAsync(new Values { ["gold"] = 2, ["text"] = new string('x', 9000) }),
            () => ann.SaveAsync(new Values { ["gold"] = 2, ["time"] = float.NaN }),
            () =>
                ann.SaveAsync(
                    new Values
                    {
                        ["gold"] = 2,
                        ["a"] = 1,
                        ["b"] = 1,
                        ["c"] = 1,
                        ["d"] = 1,
                    }
                ),
            () => ann.SubmitAsync(Daily, -1, null),
            () => ann.SubmitAsync(Daily, Run(1) + 0.5, null),
            () => ann.SubmitAsync(Daily, Run(1), Named(new string('n', 65))),
            () => ann.SubmitAsync("'; DROP TABLE scores; --_daily_distance", Run(1), null),
            () => ann.GetTopAsync("yearly_distance", 50),
            () => ann.GetTopAsync(Daily, -1),
        ];

        foreach (var attempt in attempts)
            Assert.NotEmpty((await Assert.ThrowsAsync<InvalidRequestException>(attempt)).Message);

        Assert.Equal(new Values { ["gold"] = 1L }, await ann.LoadAsync(["gold", "a", "text", "time"]));
        Assert.Equal(0, (await ann.GetTopAsync(Daily, 50)).Total);
    }

    private static CancellationToken Stop => TestContext.Current.CancellationToken;

    /// <summary>
    /// Calls the API directly, so that the test itself chooses the game's id and the number of each
    /// save.
    /// </summary>
    [Fact]
    public async Task A_save_that_arrives_late_does_not_replace_a_newer_one()
    {
        using IBackendApi api = hosted
            ? new HttpBackendApi(await _rig.HostAsync(), TimeSpan.FromMinutes(1))
            : _rig.Store;
        var token = (await api.CreatePlayerAsync(Stop)).Token;
        var game = Guid.NewGuid();

        await api.SaveAsync(token, new(game, 2, new Values { ["gold"] = 200 }), Stop);
        await Assert.ThrowsAsync<InvalidRequestException>(() =>
            api.SaveAsync(token, new(game, 1, new Values { ["gold"] = 100 }), Stop)
        );
        Assert.Equal(200L, (await api.LoadAsync(token, new(["gold"]), Stop))["gold"]);

        // Numbers are compared within one game only: a new id may start at 1 again although the
        // last save stored was number 2.
        await api.SaveAsync(token, new(Guid.NewGuid(), 1, new Values { ["gold"] = 300 }), Stop);
        Assert.Equal(300L, (await api.LoadAsync(token, new(["gold"]), Stop))["gold"]);
    }

    [Fact]
    public async Task A_save_made_from_a_revision_that_another_game_has_saved_over_stores_nothing()
    {
        // The same device twice gives two running games of one player.
        var (ann, annElsewhere) = (await Launch("ann"), await Launch("ann"));
        await ann.SaveAsync(new Values { ["gold"] = 1 });
        var read = await ann.LoadAsync(["gold"]);

        // The revision read is still current here, so this save passes and moves it on; Ann's save
        // from the same revision then conflicts.
        var elsewhere = await annElsewhere.SaveAsync(new Values { ["gold"] = 2 }, read.Revision);
        await Assert.ThrowsAsync<SaveConflictException>(() =>
            ann.SaveAsync(new Values { ["gold"] = 3 }, read.Revision)
        );
        var again = await ann.LoadAsync(["gold"]);
        Assert.Equal((2L, elsewhere), (again["gold"], again.Revision));
        Assert.NotEqual(read.Revision, again.Revision);

        var joined = await ann.SaveAsync(new Values { ["gold"] = 4 }, again.Revision);
        Assert.Equal(joined, (await annElsewhere.LoadAsync(["gold"])).Revision);
        // A game that names no revision is stored as it always was.
        await annElsewhere.SaveAsync(new Values { ["gold"] = 5 });
        Assert.Equal(5L, (await ann.LoadAsync(["gold"]))["gold"]);
    }

    [Fact]
    public async Task A_revision_stays_what_games_already_hold_for_the_same_values()
    {
        // Games keep the revision that they last read across the host's upgrades, so it is a fixed digest of
        // the values, whichever order they were saved in.
        var ann = await Launch("ann");
        await ann.SaveAsync(new Values { ["name"] = "Ann 🐉", ["gold"] = 5 });
        var saved = await ann.SaveAsync(new Values { ["time"] = 95.5, ["gold"] = 6 });

        // Written out and not computed, so that a change in how the digest is formed fails here.
        Assert.Equal("A33A7BDFDCE840BA5F8B948F71CB27F9", saved);
        Assert.Equal(saved, (await ann.LoadAsync(["gold"])).Revision);
    }

    [Fact]
    public async Task A_full_store_is_told_apart_from_an_outage()
    {
        // A store with no room to spare still takes what fits in the pages that it has, but no save that grows it.
        await using var full = new Rig(new StoreRules { StoreBytes = 1 });
        // Signing in must still work on the full store. The eight values are 8000 characters each,
        // under the length refused as bad input at 9000, so the refusal is for want of room.
        var ann = await full.SignInAsync("ann", hosted ? await full.HostAsync() : null);
        var grown = Enumerable
            .Range(0, 8)
            .ToDictionary(key => $"k{key}", object (_) => new string('x', 8000));
        await Assert.ThrowsAsync<StoreFullException>(() => ann.SaveAsync(grown));
    }

    /// <summary>The score of a run that climbed so many feet in 95 s.</summary>
    private static double Run(int feet) => feet * 10000d + 9999 - 95;

    private static Dictionary<string, string> Named(string name) => new() { ["n"] = name };

    /// <summary>
    /// A device launched again finds the token left in its folder and returns as the same player.
    /// Every launch of a hosted run asks the rig for its host.
    /// </summary>
    private async Task<Backend> Launch(string device) =>
        await _rig.SignInAsync(device, hosted ? await _rig.HostAsync() : null);
}
