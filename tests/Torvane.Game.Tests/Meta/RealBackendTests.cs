using Microsoft.Extensions.Hosting;
using Torvane.Server;

namespace Torvane.Game.Tests.Meta;

/// <summary>The game against the services of a desktop. The game's clock stands still while they work.</summary>
public sealed class RealBackendTests : MetaTest
{
    [Fact]
    public void Progress_is_in_the_local_store_at_the_next_launch()
    {
        Session(null, () => PlayTo(600));
        QuitAndLoseBackup();

        Session(null, () => Assert.Equal((120, 600), (Progress.GetGoldBalance(), Progress.BestDistance)));

        Assert.Contains(
            "\"name\":\"run_ended\",\"parameters\":{\"distance\":600,",
            File.ReadAllText(Path.Combine(DataFolder, "analytics.jsonl"))
        );
    }

    [Theory]
    [InlineData("store.db", 0)]
    [InlineData("store.db", 5000)]
    [InlineData("*.token preferences*", 0)]
    [InlineData("*.token store.db preferences.json", 0)]
    public void One_good_copy_keeps_the_progress_and_the_store_works_again(string damaged, int soundBytes)
    {
        Session(null, () => PlayTo(600));
        foreach (var file in damaged.Split(' ').SelectMany(names => Directory.GetFiles(DataFolder, names)))
        {
            var bytes = File.ReadAllBytes(file);
            new Random(1).NextBytes(bytes.AsSpan(soundBytes));
            File.WriteAllBytes(file, bytes);
        }

        Session(null, () => Assert.Equal(120, Progress.GetGoldBalance()));

        Assert.Equal(
            damaged.Contains("store.db"),
            File.Exists(Path.Combine(DataFolder, "store.db.damaged-1"))
        );
        QuitAndLoseBackup();
        Session(null, () => Assert.Equal(120, Progress.GetGoldBalance()));
    }

    [Theory]
    [InlineData(false, 320)]
    [InlineData(true, 50)]
    public void Progress_reaches_a_host_and_catches_up_after_it_was_down(bool spendsOffline, int gold)
    {
        using var store = OpenHostStore();
        Uri address;
        using (var host = StartHost(store))
        {
            address = new Uri(host.Urls.Single());
            Session(address, () => PlayTo(600));
            QuitAndLoseBackup();
            Session(address, () => Assert.Equal(120, Progress.GetGoldBalance()));
        }

        Session(
            address,
            () =>
            {
                Assert.False(Services.IsSignedIn);
                if (spendsOffline)
                    Assert.True(Progress.PurchaseUpgrade("wizard", Upgrade("MetaHP")));
                else
                    PlayTo(1000);
            }
        );

        using var restarted = StartHost(store, address.OriginalString);
        Session(address, () => { });
        QuitAndLoseBackup();
        Session(
            address,
            () =>
                Assert.Equal(
                    (gold, spendsOffline ? 1 : 0, spendsOffline ? 600 : 1000),
                    (
                        Progress.GetGoldBalance(),
                        Progress.GetPurchaseCount("wizard", "MetaHP"),
                        Progress.BestDistance
                    )
                )
        );
    }

    /// <summary>
    /// A second device of the same player saves through the host while the first plays: what it earned is joined,
    /// and a reset there reaches the first at its next save, which keeps only what it earns after that.
    /// </summary>
    [Theory]
    [InlineData("earns", 120 + 300 + 140 + 160, 770)]
    [InlineData("earns on a copy of this folder", 120 + 300 + 140 + 160, 770)]
    [InlineData("resets", 0, 50)]
    public void What_another_device_saved_meanwhile_is_joined_through_a_host(
        string meanwhile,
        int goldAfterItsSave,
        int goldAtTheEnd
    )
    {
        using var store = OpenHostStore();
        using var host = StartHost(store);
        var address = new Uri(host.Urls.Single());
        Session(address, () => PlayTo(600));
        var other = Directory.CreateDirectory(Path.Combine(DataFolder, "other")).FullName;
        var copied = meanwhile.Contains("copy", StringComparison.Ordinal) ? "*" : "player-*.token";
        foreach (var file in Directory.GetFiles(DataFolder, copied))
            File.Copy(file, Path.Combine(other, Path.GetFileName(file)));
        using var otherDevice = Backend.Hosted(address, other);
        Finished(otherDevice.SignInAnonymouslyAsync());
        var read = Finished(otherDevice.LoadAsync(SavedKeys));
        // What the other device sends is made by the real game from the record that the first then reads.
        Session(
            address,
            () =>
            {
                if (meanwhile == "resets")
                    Progress.ResetAllProgress();
                else
                    Earn(300);
            },
            other
        );
        var sent = Finished(otherDevice.LoadAsync(SavedKeys));
        Finished(otherDevice.SaveAsync(read));

        Session(
            address,
            () =>
            {
                Earn(140);
                // Off the game's thread, whose awaits resume only as it runs frames.
                Finished(Task.Run(() => otherDevice.SaveAsync(sent)));
                Earn(160);
                Assert.Equal(goldAfterItsSave, Progress.GetGoldBalance());
                Earn(50);
            }
        );
        QuitAndLoseBackup();
        Session(address, () => Assert.Equal(goldAtTheEnd, Progress.GetGoldBalance()));
    }

    /// <summary>
    /// A player of many installations, past what one value of the host keeps: the host takes every save, and a
    /// new installation that has nothing but the host reads every coin.
    /// </summary>
    [Fact]
    public void Hundreds_of_installations_keep_every_coin_through_a_host()
    {
        using var store = OpenHostStore();
        using var host = StartHost(store);
        var address = new Uri(host.Urls.Single());
        Session(address, () => Earn(10));
        // What 420 installations of this game that each earned 3 stored in a cloud of their own: 21 characters
        // for each account, more than one value of the host keeps. A game that reads it stores it over pages.
        var installations = Enumerable.Range(0, 420).Select(machine => $"{machine:x12}").ToList();
        Outside.Saved[SaveKeys.KeyEarned] = System.Text.Json.JsonSerializer.Serialize(
            new { accounts = installations, gold = installations.Select(_ => 3) }
        );
        Launch(dataFolder: Directory.CreateDirectory(Path.Combine(DataFolder, "machine")).FullName)
            .RunUntil(() => Progress.IsLoaded, withinSeconds: 5f);
        Game.RunFrames(3);
        Quit();
        Assert.NotEqual("", Outside.Saved[SaveKeys.EarnedPageKey(1)]);
        var other = Directory.CreateDirectory(Path.Combine(DataFolder, "other")).FullName;
        foreach (var token in Directory.GetFiles(DataFolder, "player-*.token"))
            File.Copy(token, Path.Combine(other, Path.GetFileName(token)));
        using (var otherDevice = Backend.Hosted(address, other))
        {
            Finished(otherDevice.SignInAnonymouslyAsync());
            var read = Finished(otherDevice.LoadAsync(SavedKeys));
            Finished(otherDevice.SaveAsync(new Dictionary<string, object>(Outside.Saved), read.Revision));
        }

        foreach (var folder in new[] { DataFolder, other })
            Session(address, () => Earn(5), folder);
        QuitAndLoseBackup();
        var fresh = Directory.CreateDirectory(Path.Combine(DataFolder, "fresh")).FullName;
        foreach (var token in Directory.GetFiles(DataFolder, "player-*.token"))
            File.Copy(token, Path.Combine(fresh, Path.GetFileName(token)));
        Session(
            address,
            () =>
            {
                Assert.Equal(10 + 420 * 3 + 5 + 5, Progress.GetGoldBalance());
                Assert.DoesNotContain("Progress not saved online", Game.VisibleTexts());
            },
            fresh
        );
    }

    private void Earn(int gold)
    {
        Progress.AddGold(gold);
        Progress.SaveNow();
        AwaitServices(() => !Progress.IsDirty);
    }

    private static string[] SavedKeys =>
        [
            .. typeof(SaveKeys)
                .GetFields()
                .Where(constant =>
                    constant.IsLiteral && constant.Name.StartsWith("Key", StringComparison.Ordinal)
                )
                .Select(constant => (string)constant.GetRawConstantValue()!),
            .. new[] { "wizard", "ranger", "knight" }.Select(SaveKeys.UpgradeKeyFor),
        ];

    /// <summary>
    /// A value of the host's store is changed by hand into one that is no saved value. The host leaves it out of
    /// the player's load and names it, says so once, and its check names the player and the key; a new device
    /// plays on the rest of the record, and the folder that holds the value puts it back.
    /// </summary>
    [Theory]
    [InlineData("meta_gold", "garbage{", 120)]
    [InlineData("meta_gold", "''", 120)]
    [InlineData("meta_earned", "{\"accounts\":{}}", 0)]
    [InlineData("meta_earned", "garbage{", 0)]
    public void A_stored_value_that_cannot_be_read_is_left_out_named_as_damage_and_put_back_from_a_copy(
        string key,
        string json,
        int shownFresh
    )
    {
        using var store = OpenHostStore();
        using var host = StartHost(store);
        var told = new List<string>();
        store.Notice = line =>
        {
            lock (told)
                told.Add(line);
        };
        var address = new Uri(host.Urls.Single());
        Session(address, () => PlayTo(600));
        using (var sql = OpenHostFile())
            Store(sql, key, json);
        var fault = Finished(store.CheckAsync());
        Assert.Contains($"saved value {key} cannot be read", fault, StringComparison.Ordinal);
        Assert.Contains("Player ", fault, StringComparison.Ordinal);

        // Another installation of the same player: it signs in with the player's token.
        var fresh = Directory.CreateDirectory(Path.Combine(DataFolder, "fresh")).FullName;
        foreach (var token in Directory.GetFiles(DataFolder, "*.token"))
            File.Copy(token, Path.Combine(fresh, Path.GetFileName(token)));
        Session(
            address,
            () =>
            {
                Assert.True(Services.IsSignedIn);
                Assert.Equal(shownFresh, Progress.GetGoldBalance());
                Assert.Contains(
                    Game.LogEntries,
                    entry =>
                        entry.Message.Contains($"could not read the saved {key}", StringComparison.Ordinal)
                );
            },
            fresh
        );
        Session(address, () => Assert.Equal(120, Progress.GetGoldBalance()));
        Session(address, () => Assert.Equal(120, Progress.GetGoldBalance()), fresh);

        Assert.Null(Finished(store.CheckAsync()));
        lock (told)
            Assert.Single(
                told,
                line => line.Contains($"saved value {key} cannot be read", StringComparison.Ordinal)
            );
    }

    /// <summary>
    /// A player of 1,600 installations, each of which has folded an offline launch, saves three times in a row
    /// (at the load, and twice more) through a host with its shipped limits: each record is larger than a host
    /// took before, and together they pass the saves' allowance of one address, which the game waits out. Each
    /// lands, and none is told.
    /// </summary>
    [Fact]
    public void The_largest_records_go_through_a_host_of_shipped_limits_waiting_out_its_allowance()
    {
        using var store = OpenHostStore();
        using var host = StoreHost.Create(store, "http://127.0.0.1:0", new HostSettings());
        host.Start();
        var address = new Uri(host.Urls.Single());
        Session(address, () => PlayTo(600));
        using (var sql = OpenHostFile())
        {
            var ledger = System.Text.Json.Nodes.JsonNode.Parse(Stored(sql, "meta_earned"))!.AsObject();
            var folded = new System.Text.Json.Nodes.JsonObject();
            for (var i = 0; i < 1600; i++)
            {
                var device = $"{i * 7919 + 104729:x12}";
                ledger["accounts"]!.AsArray().Add(device);
                ledger["gold"]!.AsArray().Add(10);
                ledger["spent"]!.AsArray().Add(0);
                ledger["runs"]!.AsArray().Add(1);
                folded[device] = 1768392000000L + i;
            }
            ledger["folded"] = folded;
            Store(sql, "meta_earned", System.Text.Json.JsonSerializer.Serialize(ledger.ToJsonString()));
            Store(sql, "meta_gold", "16120");
        }

        Session(
            address,
            () =>
            {
                Assert.Equal(16120, Progress.GetGoldBalance());
                for (var save = 0; save < 2; save++)
                {
                    Progress.AddGold(1);
                    Progress.SaveNow();
                    AwaitServices(() => !Progress.IsDirty);
                }
                Assert.DoesNotContain(
                    Game.VisibleTexts(),
                    text => text.StartsWith("Progress not saved", StringComparison.Ordinal)
                );
            }
        );
        using (var sql = OpenHostFile())
            Assert.Equal("16122", Stored(sql, "meta_gold", asText: false));
    }

    // The file of the host's store, opened beside the host, as a hand that edits it would.
    private Microsoft.Data.Sqlite.SqliteConnection OpenHostFile()
    {
        var sql = new Microsoft.Data.Sqlite.SqliteConnection(
            $"Data Source={Path.Combine(DataFolder, "host", "store.db")}"
        );
        sql.Open();
        return sql;
    }

    // A stored value as its JSON, or the text that it holds.
    private static string Stored(Microsoft.Data.Sqlite.SqliteConnection sql, string key, bool asText = true)
    {
        using var read = sql.CreateCommand();
        read.CommandText = "SELECT json FROM saves WHERE key = $key";
        read.Parameters.AddWithValue("$key", key);
        var json = (string)read.ExecuteScalar()!;
        return asText ? System.Text.Json.JsonSerializer.Deserialize<string>(json)! : json;
    }

    // Replaces the JSON of the player's one stored value of that key.
    private static void Store(Microsoft.Data.Sqlite.SqliteConnection sql, string key, string json)
    {
        using var write = sql.CreateCommand();
        write.CommandText = "UPDATE saves SET json = $json WHERE key = $key";
        write.Parameters.AddWithValue("$json", json);
        write.Parameters.AddWithValue("$key", key);
        Assert.Equal(1, write.ExecuteNonQuery());
    }

    private void Session(Uri? server, Action play, string? folder = null)
    {
        folder ??= DataFolder;
        using var services = OnlineServices.ForDesktop(folder, new OnlineSettings { Server = server });
        // Scores go nowhere, so that none is still on its way to the store when the session ends.
        Launch(services: services with { Leaderboards = Outside.Leaderboards }, dataFolder: folder);
        AwaitServices(() => Progress.IsLoaded);
        play();
        AwaitServices(() => !Progress.IsDirty || !Services.IsSignedIn);
        Quit();
    }
}
