/*
 * Pins down the text form of saved progress and how the copies in the cloud and in the device's
 * backup are joined at launch. The tests put values into Outside.Saved, the cloud of the tests, or
 * into a data folder, start the game, and read the result through Progress or from what was stored
 * again. Gold is kept as a ledger of earnings per account, from which the prices of bought levels
 * are taken, so many expected balances are sums of the two. Separate data folders stand for
 * separate devices that share one cloud. What is to be loaded must be in place before the launch
 * that reads it.
 */
using System.Globalization;

namespace Torvane.Game.Tests.Meta;

public sealed class SaveFormatTests : MetaTest
{
    [Fact]
    public void The_stored_form_is_the_same_in_every_culture()
    {
        // With a comma for decimals and a dot for groups, a number formatted by the current
        // culture would turn 95.5 into "95,5" and fail the comparison.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        (culture.NumberFormat.NumberDecimalSeparator, culture.NumberFormat.NumberGroupSeparator) = (",", ".");
        CultureInfo.CurrentCulture = culture;
        Outside.Saved["meta_best_time"] = 95.5;
        PlayTo(900);
        // The two levels cost 70 and 105. The helper brings in that gold too, so the ledger below
        // shows 355 earned: 180 for 900 ft plus 175, which leaves the balance of 180.
        Buy("wizard", "MetaHP", 2);
        Launch();
        // The ledger books the run under the device's own id, so the expected text has to take it
        // from the preferences.
        var device = Preferences.GetString("device_id");
        // This value is JSON held as a string inside JSON, so its quotes need one more level of
        // escaping to match the backup.
        var written = ((string)Outside.Saved["meta_written"]).Replace("\"", "\\\"", StringComparison.Ordinal);

        Assert.Equal(
            """{"keys":["meta_gold","meta_best_distance","meta_best_time","meta_best_kills","meta_player_name","meta_has_played","meta_best_distance_milestone","meta_best_distance_per_level","meta_selected_character","meta_run_count","meta_review_prompt_shown","meta_new_personal_best","meta_upgrades_wizard","meta_upgrades","meta_generation","meta_earned","meta_earned_1","meta_earned_2","meta_earned_3","meta_earned_4","meta_earned_5","meta_earned_6","meta_earned_7","meta_earned_8","meta_earned_9","meta_earned_10","meta_earned_11","meta_earned_12","meta_earned_13","meta_earned_14","meta_earned_15","meta_purchases","meta_choice_times","meta_format","meta_written"],"""
                + $$$"""
                "values":["180","900","95.5","0","","1","{{{Progress.BestDistanceMilestone}}}","{\"levelIds\":[\"shadowlands\"],\"distances\":[900]}","wizard","1","0","1","{\"ids\":[\"MetaHP\"],\"counts\":[2]}","{\"ids\":[\"MetaHP\"],\"counts\":[2]}","0","{\"accounts\":[\"{{{device}}}\"],\"gold\":[355],\"spent\":[0],\"runs\":[1]}","","","","","","","","","","","","","","","","{\"wizard\":{\"MetaHP\":[70,105]}}","{\"name\":0,\"hero\":1768392000016,\"best\":1768392000049}","2","{{{written}}}"]}
                """,
            Preferences.GetString("meta_local_backup")
        );
        Assert.Equal("2026-01-14T12:00:00.0000000Z", LocalSaveBackup.GetBackupTimestamp());
    }

    // The preferences file as the game wrote it before saves knew whether they had met the cloud.
    private const string EarlierPreferences = """
        {
          "last_selected_character": "ranger",
          "meta_local_backup": "{\u0022keys\u0022:[\u0022meta_gold\u0022,\u0022meta_best_distance\u0022,\u0022meta_best_time\u0022,\u0022meta_best_kills\u0022,\u0022meta_player_name\u0022,\u0022meta_has_played\u0022,\u0022meta_best_distance_milestone\u0022,\u0022meta_best_distance_per_level\u0022,\u0022meta_selected_character\u0022,\u0022meta_run_count\u0022,\u0022meta_review_prompt_shown\u0022,\u0022meta_new_personal_best\u0022,\u0022meta_upgrades_wizard\u0022,\u0022meta_upgrades_ranger\u0022,\u0022meta_upgrades\u0022],\u0022values\u0022:[\u0022264\u0022,\u0022900\u0022,\u00220.033333335\u0022,\u00220\u0022,\u0022Zo\u00EB\u0022,\u00221\u0022,\u0022900\u0022,\u0022{\\\u0022levelIds\\\u0022:[\\\u0022shadowlands\\\u0022,\\\u0022bone_wastes\\\u0022],\\\u0022distances\\\u0022:[900,420]}\u0022,\u0022ranger\u0022,\u00222\u0022,\u00220\u0022,\u00220\u0022,\u0022{\\\u0022ids\\\u0022:[\\\u0022MetaHP\\\u0022],\\\u0022counts\\\u0022:[2]}\u0022,\u0022{\\\u0022ids\\\u0022:[\\\u0022MetaSpeed\\\u0022],\\\u0022counts\\\u0022:[1]}\u0022,\u0022{\\\u0022ids\\\u0022:[\\\u0022MetaHP\\\u0022],\\\u0022counts\\\u0022:[2]}\u0022]}",
          "meta_backup_timestamp": "2026-01-14T12:00:00.1166662Z"
        }
        """;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_earlier_games_save_loads_unchanged(bool cloudHasItToo)
    {
        // The backup holds no ledger and no purchase prices, only balances and counts, and has to
        // be there before Progress is first used.
        File.WriteAllText(Path.Combine(DataFolder, "preferences.json"), EarlierPreferences);
        // Here the cloud repeats the numbers of the backup. Both cases expect the same result, so
        // joining two equal copies must not double the gold, the runs or the upgrade levels.
        if (cloudHasItToo)
        {
            (Outside.Saved["meta_gold"], Outside.Saved["meta_best_distance"]) = (264L, 900L);
            Outside.Saved["meta_best_distance_per_level"] =
                """{"levelIds":["shadowlands","bone_wastes"],"distances":[900,420]}""";
            (Outside.Saved["meta_has_played"], Outside.Saved["meta_run_count"]) = (1L, 2L);
            (Outside.Saved["meta_player_name"], Outside.Saved["meta_selected_character"]) = ("Zoë", "ranger");
            Outside.Saved["meta_upgrades_wizard"] = """{"ids":["MetaHP"],"counts":[2]}""";
            Outside.Saved["meta_upgrades_ranger"] = """{"ids":["MetaSpeed"],"counts":[1]}""";
        }

        Assert.Equal(
            (264, 900, 420, "Zoë", "ranger", 2),
            (
                Progress.GetGoldBalance(),
                Progress.GetBestDistance("shadowlands"),
                Progress.GetBestDistance("bone_wastes"),
                Progress.PlayerName,
                Progress.GetSelectedCharacterId(),
                Progress.RunCount
            )
        );
        Assert.Equal(
            (2, 1, false),
            (
                Progress.GetPurchaseCount("wizard", "MetaHP"),
                Progress.GetPurchaseCount("ranger", "MetaSpeed"),
                Progress.IsNewPlayer
            )
        );
    }

    [Fact]
    public void An_old_save_is_migrated_and_only_what_does_not_convert_is_skipped()
    {
        Outside.Saved["meta_gold"] = 500.5;
        // Three ids with two counts: MetaArmor has no count to go with it and is dropped, while
        // the two complete pairs survive.
        Outside.Saved["meta_upgrades"] = """{"ids":["MetaHP","MetaDamage","MetaArmor"],"counts":[3,2]}""";
        Outside.Saved["meta_upgrades_ranger"] = "{broken";
        // A number stored as text still converts, as does the whole part of 500.5 above and the
        // number given as a name below.
        Outside.Saved["meta_best_distance"] = "800";
        Outside.Saved["meta_best_distance_per_level"] = """{"shadowlands":800}""";
        Outside.Saved["meta_best_kills"] = "many";
        // Too large for the run count, so it reads as 0 rather than as a wrapped number.
        Outside.Saved["meta_run_count"] = long.MaxValue;
        Outside.Saved["meta_has_played"] = true;
        Outside.Saved["meta_player_name"] = 42L;

        Assert.Equal(
            (500, 800, 0, 0, false, "42"),
            (
                Progress.GetGoldBalance(),
                Progress.GetBestDistance("shadowlands"),
                Progress.BestKills,
                Progress.RunCount,
                Progress.IsNewPlayer,
                Progress.PlayerName
            )
        );
        // The upgrades once shared by the heroes become the wizard's and are stored again with the
        // ids sorted by name, each count moving along with its id.
        Assert.Equal(
            """{"ids":["MetaDamage","MetaHP"],"counts":[2,3]}""",
            Outside.Saved["meta_upgrades_wizard"]
        );
    }

    [Fact]
    public void Two_earlier_records_join_with_the_better_numbers_and_each_level_paid_once()
    {
        // Neither copy has a ledger, so what each one earned has to be worked out from its balance
        // and the levels it owns.
        var cloud = new Dictionary<string, object>
        {
            ["meta_gold"] = 100L,
            ["meta_best_time"] = 30.5,
            ["meta_player_name"] = "",
            ["meta_selected_character"] = "wizard",
            ["meta_upgrades_wizard"] = """{"ids":["MetaHP"],"counts":[3]}""",
            ["meta_best_distance_per_level"] = "{broken",
        };
        var backup = new SaveData
        {
            ["meta_gold"] = 400,
            ["meta_best_time"] = 10f,
            ["meta_player_name"] = "Ann",
            ["meta_selected_character"] = "ranger",
            ["meta_upgrades_wizard"] = """{"ids":["MetaDamage","MetaHP"],"counts":[2,1]}""",
            ["meta_best_distance_per_level"] = """{"levelIds":["bone_wastes"],"distances":[7]}""",
            ["meta_run_count"] = "12",
            ["meta_review_prompt_shown"] = "1",
        };
        Launch();
        // The backup is replaced while the game runs, because saving it needs a launched game. The
        // cloud is cleared after quitting, so nothing that session stored there mixes with the
        // values under test.
        Assert.True(LocalSaveBackup.SaveBackup(backup));
        Quit();
        Outside.Saved.Clear();
        foreach (var (key, value) in cloud)
            Outside.Saved[key] = value;

        Launch();

        // Level 1 is the unscaled price, so the scale is one less than the level: health costs 70
        // at level 1 and 105 at level 2.
        int Price(string upgrade, int level) =>
            MetaProgression.GetScaledCost(Upgrade(upgrade).cost, level - 1);
        // Earned gold is the balance plus the price of every level owned.
        var cloudEarned = 100 + Price("MetaHP", 1) + Price("MetaHP", 2) + Price("MetaHP", 3);
        var backupEarned = 400 + Price("MetaDamage", 1) + Price("MetaDamage", 2) + Price("MetaHP", 1);
        // The joined hero owns health 1 to 3 and damage 1 and 2. Health 1 is in both copies but is
        // paid for once, so only the two damage levels are added to the cloud's own spending.
        var paid = cloudEarned - 100 + Price("MetaDamage", 1) + Price("MetaDamage", 2);
        // The larger of the two earnings counts, not their sum, since both copies may record the
        // same gold. The upgrades are the higher count of each.
        Assert.Equal(
            (Math.Max(cloudEarned, backupEarned) - paid, 3, 2),
            (
                Progress.GetGoldBalance(),
                Progress.GetPurchaseCount("wizard", "MetaHP"),
                Progress.GetPurchaseCount("wizard", "MetaDamage")
            )
        );
        // The longer time wins and the cloud's hero stands. The backup fills in where the cloud
        // has an empty name, an unreadable distance list or no entry at all.
        Assert.Equal(
            (30.5f, "Ann", "wizard", 7, 12, true),
            (
                Progress.BestTime,
                Progress.PlayerName,
                Progress.GetSelectedCharacterId(),
                Progress.GetBestDistance("bone_wastes"),
                Progress.RunCount,
                Progress.ReviewPromptShown
            )
        );
    }

    [Fact]
    public void Two_copies_joined_in_either_order_are_stored_as_the_same_text()
    {
        // The copies differ in the order of accounts, heroes and levels as well as in content, and
        // share the entry of amy@9. Order in the input must not show in the output.
        SaveData[] copies =
        [
            new()
            {
                ["meta_earned"] =
                    """{"accounts":["zed","amy@9"],"gold":[5,7],"spent":[0,1],"runs":[1,1],"folded":{"zed":3,"amy":1}}""",
                ["meta_purchases"] = """{"wizard":{"MetaHP":[70]},"ranger":{"MetaSpeed":[50]}}""",
                ["meta_best_distance_per_level"] =
                    """{"levelIds":["shadowlands","bone_wastes"],"distances":[9,8]}""",
                ["meta_upgrades_wizard"] = """{"ids":["MetaHP"],"counts":[1]}""",
            },
            new()
            {
                ["meta_earned"] =
                    """{"accounts":["bob","amy@9"],"gold":[4,7],"spent":[0,1],"runs":[2,1],"folded":{"bob":2}}""",
                ["meta_purchases"] =
                    """{"ranger":{"MetaSpeed":[50]},"wizard":{"MetaDamage":[60],"MetaHP":[70]}}""",
                ["meta_best_distance_per_level"] =
                    """{"levelIds":["cinder_peaks","shadowlands"],"distances":[3,4]}""",
                ["meta_upgrades_ranger"] = """{"ids":["MetaSpeed"],"counts":[1]}""",
            },
        ];
        var stored = new List<string>();
        foreach (var (cloud, backup) in new[] { (copies[0], copies[1]), (copies[1], copies[0]) })
        {
            // Each pass gets a folder of its own, named after the number of results so far, so the
            // second join can't find the backup of the first.
            var folder = Directory.CreateDirectory(Path.Combine(DataFolder, $"{stored.Count}")).FullName;
            Launch(dataFolder: folder);
            Assert.True(LocalSaveBackup.SaveBackup(backup));
            Quit();
            Outside.Saved.Clear();
            foreach (var (key, value) in cloud)
                Outside.Saved[key] = value;
            Launch(dataFolder: folder);
            // Sorting the entries by ordinal leaves the order of the dictionary out of the
            // comparison; just the keys and the texts count.
            stored.Add(
                string.Join(
                    "\n",
                    Outside.Saved.Select(entry => $"{entry.Key}={entry.Value}").Order(StringComparer.Ordinal)
                )
            );
        }

        Assert.Equal(stored[0], stored[1]);
    }

    // Level 2 of the hero's health costs 105, 70 times 1.5.
    [Theory]
    [InlineData("""{"accounts":["x","y"],"gold":[500,"12"],"spent":[0,0],"runs":[1,1]}""", 325, 2)]
    [InlineData("""{"accounts":["x","y"],"gold":[500,1.5],"spent":[0,0],"runs":[1,1]}""", 325, 2)]
    [InlineData("""{"accounts":["x","y"],"gold":[500,99999999999999999999],"runs":[1,{}]}""", 325, 1)]
    [InlineData("""{"accounts":["x",7,"y"],"gold":[500,5,0],"folded":{"z":"soon","x":1}}""", 325, 0)]
    [InlineData("""{"accounts":["x"],"gold":[500],"spent":[0],"runs":[0],"bank":{"x":[1,2]}}""", 325, 0)]
    [InlineData("""{"accounts":{"x":500},"gold":{"x":500}}""", 0, 0, """{"wizard":{"MetaHP":[70,105]}}""")]
    public void A_damaged_entry_of_the_cloud_loses_only_itself_and_invents_nothing(
        string earned,
        int gold,
        int runs,
        string purchases = """{"wizard":{"MetaHP":[70,"lots"]},"ranger":7}"""
    )
    {
        // Accounts, gold, spent and runs are parallel lists, matched by position. An unreadable
        // amount costs that amount alone: in the first case "12" adds no gold, yet the run of y
        // still counts.
        Outside.Saved["meta_earned"] = earned;
        // In the default text the second price is unreadable, but the level is still owned and is
        // charged at its regular 105.
        Outside.Saved["meta_purchases"] = purchases;
        // This equals 500 - 70 - 105. In the last case no ledger entry can be read, and the stated
        // balance must not be taken as earnings to fill the gap.
        Outside.Saved["meta_gold"] = 325L;

        // The last case expects 0 gold, not -175: the levels stay although no earnings that paid
        // for them can be read.
        Assert.Equal(
            (gold, 2, runs),
            (Progress.GetGoldBalance(), Progress.GetPurchaseCount("wizard", "MetaHP"), Progress.RunCount)
        );
    }

    /// <summary>
    /// A ledger spread over its sixteen pages, ten coins on each, that lost one page on the way: the gap between
    /// its gold and its entries is what could not be read, not what an earlier game earned. A device whose backup
    /// still holds the page brings it back, and nothing is counted twice.
    /// </summary>
    [Theory]
    [InlineData("meta_earned_5", false)]
    [InlineData("meta_earned_5", true)]
    [InlineData("meta_earned", false)]
    public void A_page_lost_from_the_ledger_is_damage_and_comes_back_with_a_copy_that_holds_it(
        string lost,
        bool blank
    )
    {
        var paged = PagedLedger();
        var (holder, fresh) = (Path.Combine(DataFolder, "holder"), Path.Combine(DataFolder, "fresh"));
        // This launch may store something in the shared cloud, so the cloud is cleared and filled
        // only afterwards.
        KeepAsBackup(Directory.CreateDirectory(holder).FullName, paged);
        Outside.Saved.Clear();
        foreach (var (key, value) in paged.Where(entry => entry.Key != lost))
            Outside.Saved[key] = value;
        // A page that is present but empty has to be treated like one that is missing.
        if (blank)
            Outside.Saved[lost] = "";

        Launch(dataFolder: Directory.CreateDirectory(fresh).FullName);
        // The stated balance is still 160, but the fifteen readable pages hold 150, and the
        // difference of 10 is not credited.
        Assert.Equal(150, Progress.GetGoldBalance());
        // This device's backup has the lost page. Its launch also stores the page in the cloud
        // again, which is how the fresh device gets to 160 in the next step.
        Launch(dataFolder: holder);
        Assert.Equal(160, Progress.GetGoldBalance());
        Launch(dataFolder: fresh);
        Assert.Equal(160, Progress.GetGoldBalance());
    }

    /// <summary>
    /// An earlier game rewrote the backup of a device whose ledger is spread over pages, and earned 5 offline:
    /// what it earned is told against the whole ledger that this game last wrote there, every page of it.
    /// </summary>
    [Fact]
    public void An_earlier_game_on_a_device_whose_ledger_spreads_over_pages_adds_what_it_earned()
    {
        var paged = PagedLedger();
        KeepAsBackup(DataFolder, paged);
        // Cloud and backup hold the same sixteen pages, so the launch below starts from a balance
        // of 160 and leaves behind the device's record of the whole ledger.
        foreach (var (key, value) in paged)
            Outside.Saved[key] = value;
        Launch();
        Quit();

        // With no cloud given, the 5 coins exist only in the rewritten backup. 160 + 5 = 165 shows
        // that they are added once and that no page is mistaken for new earnings.
        EarlierBuild.Play(DataFolder, cloud: null, earned: 5);

        Assert.Equal(165, Progress.GetGoldBalance());
    }

    /// <summary>
    /// A build of the ledger from before its pages reads the first page alone. Four hundred installations of ten
    /// coins each, less 332 paid for three levels, are spread over pages, and that build earns 5 on an account of
    /// the first page or of another one, online or offline: it sees the whole balance, and the 5 stay.
    /// </summary>
    [Theory]
    [InlineData("meta_earned", true)]
    [InlineData("meta_earned_1", true)]
    [InlineData("meta_earned_1", false)]
    public void A_build_from_before_the_pages_sees_the_whole_balance_and_what_it_earns_stays(
        string page,
        bool online
    )
    {
        // 400 × 10 - 332 = 3668, the balance set below. The padded numbers keep the names the same
        // length.
        var accounts = Enumerable.Range(0, 400).Select(i => $"installation{i:000}").ToList();
        Outside.Saved["meta_earned"] = System.Text.Json.JsonSerializer.Serialize(
            new
            {
                accounts,
                gold = accounts.Select(_ => 10),
                spent = accounts.Select(_ => 0),
                runs = accounts.Select(_ => 1),
            }
        );
        Outside.Saved["meta_purchases"] = """{"wizard":{"MetaHP":[70,105,157]}}""";
        (Outside.Saved["meta_gold"], Outside.Saved["meta_has_played"]) = (3668L, 1L);
        var holder = Directory.CreateDirectory(Path.Combine(DataFolder, "holder")).FullName;
        Launch(dataFolder: holder);
        // The frames give the launch time to store the ledger again, spread over pages, before the
        // stored form is checked.
        Game.RunFrames(3);
        Quit();
        Assert.Equal(3L, Outside.Saved["meta_format"]);
        using var stored = System.Text.Json.JsonDocument.Parse((string)Outside.Saved[page]);
        // Taking an account from the page under test matters: one from meta_earned_1 is not on the
        // page the older build reads, so its earnings arrive there under a name that looks new.
        var account = stored.RootElement.GetProperty("accounts")[0].GetString()!;

        // Online the build writes to the cloud under the plain account. Offline it writes to the
        // folder alone, under the account with a launch time after the @.
        var shown = EarlierLedgerBuild.Play(
            holder,
            online ? Outside.Saved : null,
            online ? account : $"{account}@1768392000000",
            earned: 5
        );

        Assert.Equal(3668, shown);
        // The holder goes first, so earnings made offline reach the cloud before the fresh device,
        // which has nothing of its own, looks for them. Both must show 3668 + 5.
        foreach (var folder in new[] { holder, Path.Combine(DataFolder, "fresh") })
        {
            Launch(dataFolder: Directory.CreateDirectory(folder).FullName);
            Assert.Equal(3673, Progress.GetGoldBalance());
        }
    }

    /// <summary>
    /// Installations around what one stored text holds, and near what the pages hold: each with 1,234 coins, 12
    /// runs and a watermark of folded launches, and a copy of a launch account below it, already counted, kept
    /// apart from the rest. Two new installations, whose backups hold those launch accounts too, read the record
    /// in turn and store it again as they read it.
    /// </summary>
    [Theory]
    [InlineData(140, false)]
    [InlineData(160, true)]
    [InlineData(1700, true)]
    public void A_ledger_around_what_one_value_holds_comes_back_whole_from_its_pages(
        int installations,
        bool paged
    )
    {
        // Twelve hexadecimal digits, padded with zeros, give each installation a distinct name of
        // equal length.
        var devices = Enumerable.Range(0, installations).Select(i => $"{i:x12}").ToList();
        Outside.Saved["meta_earned"] = System.Text.Json.JsonSerializer.Serialize(
            new
            {
                accounts = devices,
                gold = devices.Select(_ => 1234),
                runs = devices.Select(_ => 12),
                folded = devices.ToDictionary(device => device, _ => 1768392000000),
            }
        );
        // These launches are stamped 1768391000000, below the watermark of 1768392000000, so their
        // 7 coins are already within the 1,234. Counting them again would give 980 too many with
        // 140 installations.
        var launches = System.Text.Json.JsonSerializer.Serialize(
            new
            {
                accounts = devices.Select(device => $"{device}@1768391000000"),
                gold = devices.Select(_ => 7),
            }
        );
        // The launch accounts lie on a different page from their installations, so the watermark
        // has to be applied across pages.
        Outside.Saved["meta_earned_1"] = launches;
        var stored = new List<string>();
        foreach (var reader in new[] { "first", "second" })
        {
            // Each reader's backup is an older copy that still holds the launch accounts.
            var folder = Directory.CreateDirectory(Path.Combine(DataFolder, reader)).FullName;
            File.WriteAllText(
                Path.Combine(folder, "preferences.json"),
                System.Text.Json.JsonSerializer.Serialize(
                    new Dictionary<string, string>
                    {
                        ["meta_local_backup"] = System.Text.Json.JsonSerializer.Serialize(
                            new { keys = new[] { "meta_earned" }, values = new[] { launches } }
                        ),
                    }
                )
            );
            Launch(dataFolder: folder);
            // For 140 installations that is 172,760 coins and 1,680 runs, and the second reader
            // must find the same after the first has stored the ledger again.
            Assert.Equal(
                (installations * 1234, installations * 12),
                (Progress.GetGoldBalance(), Progress.RunCount)
            );
            Quit();
            // This limit on a single text is why the ledger is divided; it is checked on all
            // stored texts, not just the pages.
            Assert.All(
                Outside.Saved.Values.OfType<string>(),
                value => Assert.InRange(value.Length, 0, ICloudSaves.LongestText)
            );
            // A ledger that fits into one text keeps format 2; one that needs pages is marked 3.
            Assert.Equal(paged ? 3L : 2L, Outside.Saved["meta_format"]);
            stored.Add(
                string.Join(
                    "\n",
                    Enumerable.Range(0, 16).Select(SaveKeys.EarnedPageKey).Select(key => Outside.Saved[key])
                )
            );
        }
        // Reading and storing again must settle: if the second reader changed the text, devices
        // could go on rewriting each other's record.
        Assert.Equal(stored[0], stored[1]);
    }

    /// <summary>
    /// Leaves the given save as the folder's backup. The game must be running for SaveBackup, and
    /// the launch itself may change the cloud, so callers set up the cloud after this call.
    /// </summary>
    private void KeepAsBackup(string folder, SaveData backup)
    {
        Launch(dataFolder: folder);
        Assert.True(LocalSaveBackup.SaveBackup(backup));
        Quit();
    }

    // Sixteen installations of ten coins each, one on each page of the ledger.
    private static SaveData PagedLedger()
    {
        var paged = new SaveData
        {
            ["meta_gold"] = 160,
            ["meta_has_played"] = 1,
            ["meta_format"] = 3,
        };
        // The first page has no number in its key; the others run from meta_earned_1 to
        // meta_earned_15. Sixteen pages of 10 coins match the stated 160.
        for (var page = 0; page < 16; page++)
            paged[page == 0 ? "meta_earned" : $"meta_earned_{page}"] =
                $$"""{"accounts":["installation{{page}}"],"gold":[10],"spent":[0],"runs":[1]}""";
        return paged;
    }

    /// <summary>A choice time past any date can't have been stamped by a clock: it stands over no later choice.</summary>
    [Fact]
    public void A_damaged_choice_time_gives_way_to_the_next_choice_on_every_device()
    {
        Outside.Saved["meta_player_name"] = "Ann";
        Outside.Saved["meta_choice_times"] = $$"""{"name":{{long.MaxValue}},"hero":0,"best":0}""";
        var (a, b) = (Path.Combine(DataFolder, "A"), Path.Combine(DataFolder, "B"));
        // B goes first, so that both devices have taken in the damaged time and A is the one left
        // running for the rename.
        foreach (var folder in new[] { b, a })
            Launch(dataFolder: Directory.CreateDirectory(folder).FullName);
        Assert.Equal("Ann", Progress.PlayerName);

        Progress.PlayerName = "Bo";
        Game.RunFrames(3);
        // B's own backup still pairs "Ann" with the largest possible time. If that time were
        // believed, no later choice could replace the name.
        Launch(dataFolder: b);

        Assert.Equal("Bo", Progress.PlayerName);
    }

    [Theory]
    [InlineData("  abcdefghijklmnopqrst ", "abcdefghijklmnop")]
    [InlineData("abcdefghijklmno🐉", "abcdefghijklmno")]
    [InlineData("abcdefghijklmnoe\u0301", "abcdefghijklmno")]
    [InlineData("Zoë \"Q\" \\", "Zoë \"Q\" \\")]
    [InlineData("   ", "Player0001")]
    public void A_name_is_cut_between_characters_and_comes_back_from_saves_and_boards(
        string typed,
        string kept
    )
    {
        // The limit is 16 UTF-16 units after trimming. Fifteen letters and a dragon make 17, as do
        // fifteen letters and an e with a combining accent, so the last character goes as a whole
        // instead of being split. A blank name is replaced by a generated one.
        Progress.PlayerName = typed;
        // The new launch makes the name come from the save; the run after it sends that name to
        // the boards.
        Launch();
        PlayTo(10);

        var entry = LeaderboardService.GetPlayerScoreAsync("daily_distance");

        Assert.Equal(kept, Progress.PlayerName);
        Assert.Equal(kept, LeaderboardService.GetPlayerNameFromMetadata(Answer(entry)));
    }

    [Fact]
    public void A_reset_holds_over_a_generation_that_cant_be_raised()
    {
        // A reset can't be told by a higher generation here, because the number is already the
        // largest an int holds.
        Outside.Saved["meta_generation"] = (long)int.MaxValue;
        Outside.Saved["meta_earned"] = """{"accounts":["x"],"gold":[500],"spent":[0],"runs":[1]}""";
        var (a, b) = (Path.Combine(DataFolder, "A"), Path.Combine(DataFolder, "B"));
        foreach (var folder in new[] { b, a })
            Launch(dataFolder: Directory.CreateDirectory(folder).FullName);
        Assert.Equal(500, Progress.GetGoldBalance());

        Progress.ResetAllProgress();
        Game.RunFrames(3);
        // B's backup still has the 500 coins from before the reset, and joining it with the cloud
        // must not bring them back.
        Launch(dataFolder: b);

        Assert.Equal(0, Progress.GetGoldBalance());
    }

    [Fact]
    public void A_reset_also_empties_the_cloud()
    {
        // Progress for both heroes, with the ranger played, leaves something to erase in each of
        // the values checked below.
        PlayTo(900, "ranger");
        Buy("ranger", "MetaHP");
        Buy("wizard", "MetaHP");

        Progress.ResetAllProgress();
        // A new launch reads the stored copies again, so anything the reset left in the cloud or
        // the backup would show up.
        Launch();

        Assert.Equal(
            (true, 0, 0, "wizard"),
            (
                Progress.IsNewPlayer,
                Progress.GetGoldBalance(),
                Progress.GetBestDistance("shadowlands"),
                Progress.GetSelectedCharacterId()
            )
        );
        Assert.Equal(
            (0, 0),
            (Progress.GetPurchaseCount("ranger", "MetaHP"), Progress.GetPurchaseCount("wizard", "MetaHP"))
        );
    }

    [Fact]
    public void Testing_gold_replaces_the_balance_after_the_loads_own_save()
    {
        Outside.Saved["meta_gold"] = 7L;
        var balance = Directory.CreateDirectory(Path.Combine(DataFolder, "Balance"));
        // The file has to exist before the game starts, which here happens when Progress is first
        // used.
        File.WriteAllText(
            Path.Combine(balance.FullName, "GameBalance.csv"),
            "testing_mode,1\nstarting_gold,5000"
        );

        // The balance is read first, which makes the game load. The cloud still has 7 afterwards,
        // so the testing gold is not part of what the load saves.
        Assert.Equal((5000, 7L), (Progress.GetGoldBalance(), Outside.Saved["meta_gold"]));
    }
}
