/*
 * Plays histories of launches, earnings, purchases and choices on the real game and checks that
 * coins are neither lost nor counted twice when devices share a cloud. Play carries out one step
 * on the game and makes the same change in a Model, and Check then compares the two. The model
 * also drives the game, through its clock, its sign-in answers and the blocked backup, so the
 * order within a step matters. The tests with fixed sums use Session instead, which launches on a
 * folder, plays and quits. Outside.Saved is the cloud that carries progress from one launch to the
 * next.
 */
using System.Globalization;

namespace Torvane.Game.Tests.Meta;

/// <summary>
/// Short histories of two devices and one cloud, played on the real game and on a plain model of what each copy
/// knows: every coin earned and every level bought is an event, a copy holds a set of events, and gold is what
/// the events earned less one price for each level.
/// </summary>
public sealed class TwoDeviceTests : MetaTest
{
    /// <summary>
    /// What the cloud holds before a device has played: plain gold, with no record of the earnings
    /// behind it. The model knows it as the single event "earn legacy 1000", so both sides must
    /// start from this number.
    /// </summary>
    private const int CloudGold = 1000;
    private static readonly string[] Upgrades = ["MetaHP", "MetaDamage"];

    /// <summary>
    /// Steps, separated by "|": "A on", "A off" and "A late" launch a device whose sign-in works, fails or waits
    /// for "arrive"; "full", after a launch or as a step of its own, means that the backup can't be written from
    /// then until the next launch. "earn N", "buy UPGRADE" (the wizard's next level), "name X" (a dash clears it) and "hero X" change
    /// progress; "crash N" earns N and is killed before the cloud has it; "back" sets the clock a day back, from
    /// the next launch or choice on. "A old on N" and "A old off N" play a build from before the record of
    /// earnings on the device, online or not, which earns N and
    /// then, when an upgrade is named, buys the wizard's next level of it. "copy A C" copies A's data folder to a device C of
    /// the same machine.
    /// </summary>
    [Theory]
    [InlineData("A off | earn 12 | A on full | A on full | A on full")]
    [InlineData("A on | A off | buy MetaHP | B on | earn 60 | A on")]
    [InlineData("A on | A off | earn 60 | B on | buy MetaHP | A on")]
    [InlineData("A on | A off | buy MetaHP | B on | buy MetaDamage | A on")]
    [InlineData("A on | A off | buy MetaHP | B on | buy MetaHP | A on")]
    [InlineData("A on | buy MetaHP | buy MetaHP | B off | buy MetaHP | buy MetaHP | B on")]
    [InlineData("A on | B on | name Bea | A off | name Ann | hero ranger | A on")]
    [InlineData("A off | name Ann | B on | name Bea | A on")]
    [InlineData("A late | earn 30 | buy MetaHP | arrive | earn 5 | B on")]
    [InlineData("A late | earn 30 | B on | earn 7 | A on")]
    [InlineData("A on | crash 40 | A off | earn 3 | A on | B on")]
    [InlineData("A on | earn 9 | A on full | earn 11 | buy MetaDamage | A off | earn 2 | B on | A on")]
    [InlineData("B off | buy MetaHP | B off | earn 5 | A on | B late | arrive | buy MetaHP")]
    [InlineData("A off | earn 12 | A on | A off | earn 5 | A on full | A off | earn 4 | B on | A on")]
    [InlineData("A off | earn 8 | B on | earn 3 | A on full | earn 2 | B on | A off | earn 1 | B on | A on")]
    [InlineData(
        "A late | earn 30 | A off | earn 4 | A late | earn 2 | arrive | earn 5 | A off | earn 1 | B on"
    )]
    [InlineData("A off | earn 6 | A late | earn 2 | arrive | crash 9 | A off | earn 1 | A on | B on")]
    [InlineData(
        "A off | earn 7 | A on | back | A off | earn 9 | A on | back | A late | earn 3 | arrive | B on"
    )]
    [InlineData("A late | earn 2 | full | arrive | earn 5 | A off | earn 1 | A on | B on")]
    [InlineData("A off | earn 3 | A on | earn 1 | full | earn 4 | A off | earn 2 | B on | A on")]
    [InlineData("A on | A late full | earn 2 | arrive | earn 5 | back | A off | earn 1 | A on | B on")]
    [InlineData("A off | earn 7 | A on full | back | A off | earn 9 | A off | earn 2 | B on | A on")]
    [InlineData("B on | name Bea | hero ranger | back | A on | name Ann | hero wizard | B on")]
    [InlineData("A on | name Ann | back | name Bo | B on | A on | name - | B on")]
    [InlineData("A on | earn 5 | copy A C | C off | earn 7 | A off | earn 100 | A on | C on | A on")]
    [InlineData("A old on 300 | A on | earn 1000 | A old on 0 | A on | A old on 0 | A on")]
    [InlineData("A on | earn 10 | A old off 20 | A on | earn 5 | A old on 7 | B on | A off | earn 1")]
    [InlineData("A on | earn 10 | A old off 20 | A off | earn 3 | A old off 4 | A on | B on")]
    [InlineData("A on | B old on 50 | A on | B old on 0 | B on | earn 2 | A on")]
    [InlineData(
        "A on | earn 200 | A old off 0 MetaHP | A on | A old on 80 MetaHP | B on | buy MetaHP | A on"
    )]
    [InlineData("A on | earn 4 | B on | earn 8 | A old on 16 | B on | A on")]
    [InlineData("A on | earn 10 | B old on 30 | A old off 5 | A on | B on")]
    public void Every_coin_earned_stays_every_level_is_paid_once_and_the_devices_agree(string history)
    {
        (Outside.Saved["meta_gold"], Outside.Saved["meta_has_played"]) = ((long)CloudGold, 1L);
        var world = new Model();
        foreach (var step in history.Split('|', StringSplitOptions.TrimEntries))
        {
            Play(world, step);
            Check(world, step);
        }
        // Each device gets a last launch online, so that what was still only in a backup reaches
        // the cloud. A goes again after B, because its first launch can't know what B still holds.
        // From then on both have the same events, and one more launch of B must show what A shows.
        foreach (var device in new[] { "A", "B", "A" })
        {
            Play(world, $"{device} on");
            Check(world, $"{device} on at the end");
        }
        var a = Seen();
        Play(world, "B on");
        Assert.Equal(a, Seen());
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    [InlineData(6, true)]
    public void A_random_walk_of_launches_and_changes_keeps_every_coin(int seed, bool clockSetBack)
    {
        // The seed alone decides the history, so a failing seed fails the same way again. Adding
        // "back" makes the list of changes longer, so it also alters which changes the same seed
        // picks.
        var random = new Random(seed);
        string[] launches = ["on", "off", "late", "on full"];
        string[] changes =
        [
            "earn 25",
            "buy MetaHP",
            "buy MetaDamage",
            "crash 7",
            "name Cy",
            "hero ranger",
            .. clockSetBack ? ["back"] : Array.Empty<string>(),
        ];
        var history = new List<string>();
        for (var i = 0; i < 12; i++)
        {
            history.Add($"{(random.Next(2) == 0 ? "A" : "B")} {launches[random.Next(launches.Length)]}");
            history.Add(changes[random.Next(changes.Length)]);
            // history[^2] is the launch, as the change was added after it. About half of the late
            // sign-ins never arrive, which leaves the device offline until its next launch. If the
            // change was a crash, "arrive" finds no sign-in waiting and does nothing.
            if (history[^2].EndsWith("late", StringComparison.Ordinal) && random.Next(2) == 0)
                history.Add("arrive");
        }
        Every_coin_earned_stays_every_level_is_paid_once_and_the_devices_agree(string.Join(" | ", history));
    }

    /// <summary>
    /// Device A saves while B plays. What A sends is made beforehand by the real game, from the cloud that B then
    /// reads, and it reaches the cloud while B plays, replacing what is there as a game that doesn't join would.
    /// B earns 140, A's save arrives, B earns 160 and, having learned of it, 50.
    /// </summary>
    [Theory]
    [InlineData("earns 300", 300 + 300 + 140 + 160 + 50)]
    [InlineData("resets", 50)]
    public void Two_devices_playing_at_once_both_reach_the_cloud_and_a_reset_reaches_the_other(
        string meanwhile,
        int gold
    )
    {
        var (a, b) = (DeviceFolder("A"), DeviceFolder("B"));
        Session(a, () => Earn(300));
        // Copies are needed, since the game goes on writing to Outside.Saved and ReplaceCloud
        // empties it. Here read holds 300, and sent holds what A's second session makes of it:
        // 600, or a reset. B then starts from read, as if A's save were still on its way.
        var read = new Dictionary<string, object>(Outside.Saved);
        Session(
            a,
            () =>
            {
                if (meanwhile == "resets")
                    Progress.ResetAllProgress();
                else
                    Earn(300);
            }
        );
        var sent = new Dictionary<string, object>(Outside.Saved);
        ReplaceCloud(read);

        Session(
            b,
            () =>
            {
                Earn(140);
                Assert.Equal(440, Progress.GetGoldBalance());
                // This wipes out the 140 that B had saved, so B must put it back from what it
                // knows itself: 300 + 300 + 140 + 160 + 50 = 950. After a reset the 160 still goes
                // with the old gold, since B earned it before it had learned of the reset, and
                // only the 50 counts.
                ReplaceCloud(sent);
                Earn(160);
                Earn(50);
                Assert.Equal(gold, Progress.GetGoldBalance());
            }
        );

        foreach (var device in new[] { a, DeviceFolder("C"), b })
            Session(device, () => Assert.Equal(gold, Progress.GetGoldBalance()));

        string DeviceFolder(string name) =>
            Directory.CreateDirectory(Path.Combine(DataFolder, name)).FullName;
    }

    /// <summary>The other device has a newer game, whose record this one can't be sure to read whole.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_record_that_a_newer_game_saved_is_left_as_it_is_and_play_goes_on_from_the_backup(
        bool whilePlaying
    )
    {
        var newer = new Dictionary<string, object>
        {
            [SaveKeys.KeyFormat] = 99L,
            [SaveKeys.KeyGold] = 900L,
            [SaveKeys.KeyEarned] = """{"ledger":{"x":{"gold":"900"}}}""",
        };
        Session(DataFolder, () => Earn(120));
        if (!whilePlaying)
            ReplaceCloud(newer);

        Session(
            DataFolder,
            () =>
            {
                // Replaced after loading, the newer record is met by a save rather than by the
                // launch. Either way the 120 from the backup and the new 30 make 150, and the 900
                // in the cloud isn't counted.
                if (whilePlaying)
                    ReplaceCloud(newer);
                Earn(30);
                Assert.Contains("Update the game", Game.VisibleTexts());
                Assert.Equal(150, Progress.GetGoldBalance());
            }
        );
        Session(DataFolder, () => Assert.Equal(150, Progress.GetGoldBalance()));

        Assert.Equal(newer, Outside.Saved);
    }

    private void Session(string folder, Action play)
    {
        Launch(dataFolder: folder).RunUntil(() => Progress.IsLoaded, withinSeconds: 5f);
        Game.RunFrames(3);
        play();
        Quit();
    }

    private void Earn(int gold)
    {
        Progress.AddGold(gold);
        Progress.SaveNow();
        Game.RunFrames(3);
    }

    /// <summary>
    /// Empties the cloud first, so a key that is missing from the values is gone afterwards. The
    /// caller must pass a copy: Outside.Saved itself would be emptied before it is read.
    /// </summary>
    private void ReplaceCloud(Dictionary<string, object> values)
    {
        Outside.Saved.Clear();
        foreach (var (key, value) in values)
            Outside.Saved[key] = value;
    }

    [Fact]
    public void A_folder_whose_preferences_never_reach_the_disk_keeps_one_account_however_often_it_launches()
    {
        (Outside.Saved["meta_gold"], Outside.Saved["meta_has_played"]) = ((long)CloudGold, 1L);
        var world = new Model();
        // No launch can write the backup, so each finds as little there as the first one did. The
        // game must still take the folder for the same one: thirty launches earn 30, which makes
        // 1030, under a single account.
        for (var launch = 0; launch < 30; launch++)
        {
            Play(world, "A on full");
            Play(world, "earn 1");
        }
        Play(world, "B on");
        Check(world, "B on after every launch of A");

        using var ledger = System.Text.Json.JsonDocument.Parse((string)Outside.Saved[SaveKeys.KeyEarned]);
        Assert.Equal(2, ledger.RootElement.GetProperty("accounts").GetArrayLength());
    }

    [Fact]
    public void One_folder_reached_by_another_spelling_of_its_path_keeps_its_account()
    {
        var folder = Directory.CreateDirectory(Path.Combine(DataFolder, "games", "torvane")).FullName;
        var link = Path.Combine(DataFolder, "link");
        Directory.CreateSymbolicLink(link, Path.Combine("games", "torvane"));
        // The third spelling leads to the folder only when ".." cancels "link" as text. Followed
        // through the link, ".." would be games, and the path would end in games/games/torvane.
        // Four spellings that earn 5 each must make 20 in one account.
        foreach (
            var spelling in new[] { folder, folder + "/", Path.Combine(link, "..", "games", "torvane"), link }
        )
            Session(spelling, () => Earn(5));

        Session(folder, () => Assert.Equal(20, Progress.GetGoldBalance()));
        using var ledger = System.Text.Json.JsonDocument.Parse((string)Outside.Saved[SaveKeys.KeyEarned]);
        Assert.Equal(1, ledger.RootElement.GetProperty("accounts").GetArrayLength());
    }

    /// <summary>
    /// A home folder synced between two machines called the same: each machine plays on its own copy of the
    /// folder, at the same path, and each is told by its own id.
    /// </summary>
    [Fact]
    public void Two_machines_called_the_same_with_one_synced_folder_keep_an_account_each()
    {
        var home = Path.Combine(DataFolder, "home");
        // Both machines start from the folder in which 5 was earned, then earn 7 and 100 apart
        // while offline. The end must be 5 + 7 + 100 = 112: the shared 5 once, and neither of the
        // later sums hidden by the other.
        On("one", online: true, () => Earn(5));
        CopyFolder(Copy("one"), Copy("two"));
        On("two", online: false, () => Earn(7));
        On("one", online: false, () => Earn(100));
        foreach (var machine in new[] { "one", "two", "one" })
            On(machine, online: true, () => { });

        On("two", online: true, () => Assert.Equal(112, Progress.GetGoldBalance()));

        // The path holds the copy of the machine that plays; the other machine's copy is kept aside.
        void On(string machine, bool online, Action play)
        {
            // CopyFolder adds and overwrites files but removes none, so the other machine's folder
            // has to go before this one's copy is laid down.
            if (Directory.Exists(home))
                Directory.Delete(home, recursive: true);
            CopyFolder(Copy(machine), home);
            Outside.BeforeCall = name =>
                name == "SignInAnonymouslyAsync" && !online ? Failure : Task.CompletedTask;
            var platform = new HeadlessPlatform { MachineId = machine };
            Launch(adjust: settings => settings with { Platform = platform }, dataFolder: home)
                .RunUntil(() => Progress.IsLoaded, withinSeconds: 5f);
            Game.RunFrames(3);
            play();
            Quit();
            CopyFolder(home, Copy(machine));
        }

        string Copy(string machine) =>
            Directory.CreateDirectory(Path.Combine(DataFolder, $"copy-{machine}")).FullName;
    }

    private (int, int, int, string, string) Seen() =>
        (
            Progress.GetGoldBalance(),
            Progress.GetPurchaseCount("wizard", Upgrades[0]),
            Progress.GetPurchaseCount("wizard", Upgrades[1]),
            Progress.PlayerName,
            Progress.GetSelectedCharacterId()
        );

    private void Check(Model world, string step)
    {
        // After a crash, a copy or an earlier build no game is running, so there is nothing to
        // compare until the next launch.
        if (world.Device is null)
            return;
        var known = world.Memory;
        Assert.True(
            (Model.Gold(known), Model.Level(known, Upgrades[0]), Model.Level(known, Upgrades[1]))
                == (
                    Progress.GetGoldBalance(),
                    Progress.GetPurchaseCount("wizard", Upgrades[0]),
                    Progress.GetPurchaseCount("wizard", Upgrades[1])
                ),
            $"After \"{step}\": gold {Progress.GetGoldBalance()} where {Model.Gold(known)} was earned less paid, "
                + $"levels {Progress.GetPurchaseCount("wizard", Upgrades[0])} and "
                + $"{Progress.GetPurchaseCount("wizard", Upgrades[1])} where the model has "
                + $"{Model.Level(known, Upgrades[0])} and {Model.Level(known, Upgrades[1])}."
        );
        Assert.Equal(
            (Model.Latest(known, "name") ?? "", Model.Latest(known, "hero") ?? "wizard"),
            (Progress.HasCustomName ? Progress.PlayerName : "", Progress.GetSelectedCharacterId())
        );
    }

    private void Play(Model world, string step)
    {
        var words = step.Split(' ');
        switch (words[0])
        {
            case "A" or "B" or "C" when words[1] == "old":
                Quit();
                world.Unblock();
                var (online, earned) = (words[2] == "on", int.Parse(words[3], CultureInfo.InvariantCulture));
                // The level follows from all that this build will know, which online includes the
                // cloud. With level 1 known, "A old on 80 MetaHP" buys level 2 at the price for
                // one level owned, hence next - 1. Zero means that nothing is bought.
                var next = words.Length > 4 ? Model.Level(world.Known(words[0], online), words[4]) + 1 : 0;
                (string, int)? bought =
                    words.Length > 4
                        ? (words[4], MetaProgression.GetScaledCost(Upgrade(words[4]).cost, next - 1))
                        : null;
                EarlierBuild.Play(
                    Directory.CreateDirectory(Path.Combine(DataFolder, words[0])).FullName,
                    online ? Outside.Saved : null,
                    earned,
                    bought
                );
                world.Earlier(words[0], online, $"earn {world.Events()} {earned}");
                if (bought is var (upgrade, cost))
                    world.Earlier(words[0], online, $"buy {upgrade} {next} {cost}");
                break;
            case { } when words.Length >= 2 && words[1] is "on" or "off" or "late":
                LaunchDevice(world, words[0], words[1], words.Contains("full"));
                break;
            case "earn":
                Earn(world, int.Parse(words[1], CultureInfo.InvariantCulture));
                break;
            case "crash":
                // Only the save is held back; other calls answer as the launch set them up. The
                // model goes offline before Earn, so its event can reach the backup but not the
                // cloud, and Quit follows without a frame in between.
                Outside.BeforeCall = name => name == "SaveAsync" ? Silence : world.Calls(name);
                world.Online = false;
                Earn(world, int.Parse(words[1], CultureInfo.InvariantCulture));
                Quit();
                (world.Device, world.LateSignIn) = (null, null);
                break;
            case "buy":
                var level = Model.Level(world.Memory, words[1]) + 1;
                var price = MetaProgression.GetScaledCost(Upgrade(words[1]).cost, level - 1);
                // A device that knows of too little gold earns the whole price first, so the
                // purchase can't fail for lack of it. A new device that is offline starts from 0,
                // because it doesn't know of the cloud's 1000.
                if (Model.Gold(world.Memory) < price)
                    Earn(world, price);
                Assert.True(Progress.PurchaseUpgrade("wizard", Upgrade(words[1])), step);
                world.Happen($"buy {words[1]} {level} {price}");
                break;
            case "name" or "hero":
                world.Tick(Game.Calendar);
                if (words[0] == "name")
                    Progress.PlayerName = words[1] == "-" ? "" : words[1];
                else
                    Progress.SetSelectedCharacter(words[1]);
                // A cleared name is an event too, with an empty last word, so that it can stand
                // over an older name when copies are joined.
                world.Happen($"{words[0]} {world.Stamp()} {(words[1] == "-" ? "" : words[1])}");
                break;
            case "copy":
                Quit();
                world.Unblock();
                CopyFolder(Path.Combine(DataFolder, words[1]), Path.Combine(DataFolder, words[2]));
                world.Copy(words[1], words[2]);
                break;
            case "full":
                world.Fill();
                break;
            case "back":
                world.Back();
                break;
            case "arrive":
                if (world.LateSignIn is not { } signIn)
                    break;
                // The frames let the game read the cloud and join it with what was earned
                // meanwhile; the model then does the same in Arrive.
                signIn.SetResult();
                world.LateSignIn = null;
                Game.RunFrames(3);
                world.Arrive();
                break;
            default:
                throw new ArgumentException($"No step \"{step}\".");
        }
        if (world.Device is not null)
            Game.RunFrames(2);
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
    }

    private void Earn(Model world, int gold)
    {
        Progress.AddGold(gold);
        Progress.SaveNow();
        world.Happen($"earn {world.Events()} {gold}");
    }

    private void LaunchDevice(Model world, string device, string how, bool full)
    {
        // Quit comes before Unblock, so that a write made while quitting still fails, as the model
        // expects. Start comes before Launch, because it blocks the backup for "full" and sets up
        // the Calls that answer the sign-in.
        Quit();
        world.Unblock();
        var folder = Directory.CreateDirectory(Path.Combine(DataFolder, device)).FullName;
        world.Start(device, how, folder, full);
        Outside.BeforeCall = world.Calls;
        Launch(dataFolder: folder).RunUntil(() => Progress.IsLoaded, withinSeconds: 5f);
        world.Tick(Game.Calendar);
        Game.RunFrames(3);
        world.Loaded();
    }

    /// <summary>What the cloud and each device's backup hold, and what the running game knows.</summary>
    private sealed class Model
    {
        private readonly Dictionary<string, HashSet<string>> _backups = new()
        {
            ["A"] = [],
            ["B"] = [],
            ["C"] = [],
        };
        private HashSet<string> _cloud = [$"earn legacy {CloudGold}"];
        private int _events;
        private string? _blocked;
        private bool _full;
        private string? _folder;

        public string? Device { get; set; }
        public HashSet<string> Memory { get; private set; } = [];
        public bool Online { get; set; }
        public TaskCompletionSource? LateSignIn { get; set; }
        public DateTimeOffset Clock { get; private set; } = new(2026, 1, 14, 12, 0, 0, TimeSpan.Zero);

        /// <summary>
        /// Numbers each earning, so that two of the same amount stay two events; a set would keep a
        /// bare "earn 25" only once.
        /// </summary>
        public int Events() => ++_events;

        public Func<string, Task> Calls { get; private set; } = _ => Task.CompletedTask;

        /// <summary>
        /// Memory begins as a copy, so the backup stays as it was until Saved replaces it. A late
        /// sign-in counts as offline until Arrive. Its task is also kept in a local, so Calls still
        /// returns it after LateSignIn is cleared.
        /// </summary>
        public void Start(string device, string how, string folder, bool full)
        {
            (Device, Online, _full, _folder) = (device, how == "on", false, folder);
            Memory = [.. _backups.GetValueOrDefault(device, [])];
            if (full)
                Fill();
            var late = LateSignIn = how == "late" ? new TaskCompletionSource() : null;
            Calls = name =>
                name == "SignInAnonymouslyAsync"
                    ? how switch
                    {
                        "off" => Failure,
                        "late" => late!.Task,
                        _ => Task.CompletedTask,
                    }
                    : Task.CompletedTask;
        }

        /// <summary>
        /// Joining is a union, so an event known to both sides counts once. After "A off | earn
        /// 12", the first "A on full" makes 1012 and leaves the backup at 12; the next one joins
        /// the same two events again and still has 1012.
        /// </summary>
        public void Loaded()
        {
            if (!Online)
                return;
            Memory.UnionWith(_cloud);
            Saved();
        }

        /// <summary>
        /// The copied events keep their numbers, so the 5 earned before "copy A C" counts once when
        /// both meet again: 1000 + 5 + 7 + 100 = 1112.
        /// </summary>
        public void Copy(string from, string to)
        {
            Device = null;
            _backups[to] = [.. _backups[from]];
        }

        /// <summary>An earlier build knows what the device's backup and, online, the cloud hold.</summary>
        public HashSet<string> Known(string device, bool online) =>
            [.. _backups.GetValueOrDefault(device, []).Union(online ? _cloud : [])];

        public void Earlier(string device, bool online, string change)
        {
            (Device, Online, _full) = (null, online, false);
            _backups[device] = [.. Known(device, online), change];
            if (online)
                _cloud = [.. _backups[device]];
        }

        public void Arrive()
        {
            Online = true;
            Loaded();
        }

        public void Happen(string change)
        {
            Memory.Add(change);
            Saved();
        }

        public void Tick(ManualCalendar calendar)
        {
            Clock += TimeSpan.FromMinutes(1);
            calendar.UtcNow = Clock;
        }

        /// <summary>The backup can't be written from now until the next launch.</summary>
        public void Fill()
        {
            // A folder of this name keeps a file from being written there. A second call before
            // Unblock keeps the first folder. Start must have run before, as it sets _folder.
            _blocked ??= Directory.CreateDirectory(Path.Combine(_folder!, "preferences.json.new")).FullName;
            _full = true;
        }

        public void Back() => Clock -= TimeSpan.FromDays(1);

        public void Unblock()
        {
            if (_blocked is not null)
                Directory.Delete(_blocked);
            _blocked = null;
        }

        /// <summary>
        /// A level bought on two devices apart is paid once, so purchases are told apart by upgrade
        /// and level. In "A late | earn 30 | B on | earn 7 | A on" nothing is bought, and A ends
        /// with 1000 + 30 + 7 = 1037.
        /// </summary>
        public static int Gold(HashSet<string> known) =>
            Parsed(known, "earn").Sum(words => int.Parse(words[2], CultureInfo.InvariantCulture))
            - Parsed(known, "buy")
                .DistinctBy(words => (words[1], words[2]))
                .Sum(words => int.Parse(words[3], CultureInfo.InvariantCulture));

        /// <summary>
        /// Counts different level numbers, not purchases. If A buys levels 1 and 2 and B, offline,
        /// buys 1 and 2 as well, the joined set gives level 2, not 4.
        /// </summary>
        public static int Level(HashSet<string> known, string upgrade) =>
            Parsed(known, "buy")
                .Where(words => words[1] == upgrade)
                .Select(words => words[2])
                .Distinct()
                .Count();

        /// <summary>
        /// Null when no such choice is known, which Check turns into the default; an empty string
        /// means that the name was cleared.
        /// </summary>
        public static string? Latest(HashSet<string> known, string choice) =>
            Parsed(known, choice).MaxBy(Stamp)?[2];

        /// <summary>A choice stands over every choice that the device knew when it was made, whatever its clock.</summary>
        public long Stamp() =>
            Math.Max(
                Clock.Ticks,
                Parsed(Memory, "name").Concat(Parsed(Memory, "hero")).Select(Stamp).DefaultIfEmpty(0).Max()
                    + 1
            );

        /// <summary>
        /// The second word of a name or hero event is its time in ticks. In "A on | name Ann | back
        /// | name Bo", Ann is chosen at 12:02 and Bo almost a day earlier by the clock, so Bo gets
        /// Ann's stamp plus 1 and still wins.
        /// </summary>
        private static long Stamp(string[] words) => long.Parse(words[1], CultureInfo.InvariantCulture);

        /// <summary>
        /// An event is words parted by spaces: "earn NUMBER GOLD", "buy UPGRADE LEVEL PRICE", "name
        /// STAMP VALUE" or "hero STAMP VALUE". A value with a space in it would be cut short.
        /// </summary>
        private static IEnumerable<string[]> Parsed(HashSet<string> known, string kind) =>
            known.Select(change => change.Split(' ')).Where(words => words[0] == kind);

        private void Saved()
        {
            // Memory may replace the cloud as a whole, because an online device has joined the
            // cloud on loading and no other device plays meanwhile. Both places get copies, so a
            // later event reaches them only through another save.
            if (!_full)
                _backups[Device!] = [.. Memory];
            if (Online)
                _cloud = [.. Memory];
        }
    }
}
