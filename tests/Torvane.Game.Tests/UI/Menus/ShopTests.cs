/*
 * Checks what coins buy on the upgrades screen and how free ones are claimed in the shop. Expected
 * prices come from the upgrade's own cost through MetaProgression.GetScaledCost, so the tests hold
 * when costs are retuned. Purchases belong to one hero, and the balance may fall below zero when
 * testing gold is taken away. The free-coins tests depend on the game's calendar, which is moved
 * forward to pass the wait.
 */
namespace Torvane.Game.Tests.UI;

public sealed class ShopTests : MenuTest
{
    private const string Claim = "FreeCoins/BuyButton";

    [Fact]
    public void An_upgrade_is_bought_for_the_hero_on_show_until_it_is_maxed()
    {
        var health = Upgrade("MetaHP");
        var prices = Enumerable
            .Range(0, health.maxPurchaseCount)
            .Select(count => MetaProgression.GetScaledCost(health.cost, count))
            .ToList();
        // Exactly enough for each level plus 7, so one wrong charge either blocks a later purchase
        // or changes the 7 left at the end.
        Progress.AddGold(prices.Sum() + 7);
        Tap("UpgradesTab", "LeftArrow");
        Assert.Equal("RANGER", Game.TextOf("Plate/Name"));

        foreach (var price in prices)
        {
            Assert.StartsWith($"{price}g", Game.TextOf("Card0/Label"));
            Tap("Card0/BuyButton");
        }

        Assert.Equal(("MAX", "Coins: 7"), (Game.TextOf("Card0/Label"), Game.TextOf("Balance/Value")));
        Assert.Equal(
            (prices.Count, 0),
            (Progress.GetPurchaseCount("ranger", "MetaHP"), Progress.GetPurchaseCount("MetaHP"))
        );
        // The hero on show is not kept when the screen is left: it comes back to the wizard, whose
        // card is not maxed by what the ranger bought.
        Tap("PlayTab", "UpgradesTab");
        Assert.Equal(("WIZARD", true), (Game.TextOf("Plate/Name"), CanTap("Card0/BuyButton")));
    }

    [Fact]
    public void Coins_owed_for_levels_bought_with_testing_gold_are_told_beside_the_balance()
    {
        var settings = Path.Combine(
            Directory.CreateDirectory(Path.Combine(DataFolder, "Balance")).FullName,
            "GameBalance.csv"
        );
        // The file has to exist before the launch for the testing gold to count. It is deleted
        // before the next launch, so the 5000 coins vanish while the three levels stay.
        File.WriteAllText(settings, "testing_mode,1\nstarting_gold,5000");
        Launch();
        var health = Upgrade("MetaHP");
        for (var level = 0; level < 3; level++)
            Assert.True(Progress.PurchaseUpgrade("wizard", health));
        File.Delete(settings);
        Launch();
        Progress.AddGold(100);

        Tap("UpgradesTab");

        var paid = Enumerable.Range(0, 3).Sum(count => MetaProgression.GetScaledCost(health.cost, count));
        // The levels' cost has become a debt, and the 100 coins added pay off part of it: a cost
        // of 150 would leave 50 owed.
        Assert.Equal($"Owed: {paid - 100}", Game.TextOf("Balance/Value"));
    }

    [Fact]
    public void A_refused_purchase_only_blinks_red()
    {
        // The second tap comes 0.2 seconds after the first, and the button must still return to
        // plain white afterwards.
        Tap("UpgradesTab", "Card0/BuyButton", "Card0/BuyButton");
        var button = Game.Widget<Button>("Card0/BuyButton");
        Assert.True(button.Color is { R: > 0.9f, G: < 0.4f });

        Game.RunSeconds(0.4f);
        Assert.Equal((Color.White, false), (button.Color, Progress.IsPurchased("MetaHP")));
        Assert.DoesNotContain("upgrade_purchased", Game.Sounds.Names);
    }

    [Fact]
    public void The_gold_upgrade_shows_the_percentage_that_a_run_awards()
    {
        Buy("wizard", "MetaGold", times: 2);
        // This distance earns 100 coins before the bonus, so what is awarded beyond 100 is the
        // percentage itself: 110 coins would mean 10%.
        PlayTo(100 * GameState.FeetPerCoin);
        var percent = Progress.GoldAwardedThisRun - 100;
        Game.LeaveRun();

        Tap("UpgradesTab");

        Assert.Contains($"Total: +{percent}% coins earned", Game.VisibleTexts());
    }

    /// <summary>
    /// Armor is a flat amount, damage a fraction, and speed a share of the base speed: 0.25 reads
    /// as 5%, which fits a base of 5.
    /// </summary>
    [Theory]
    [InlineData(MetaUpgradeType.StartingArmor, 1.5f, "+1.5 damage blocked")]
    [InlineData(MetaUpgradeType.StartingDamage, 0.2f, "+20% damage")]
    [InlineData(MetaUpgradeType.StartingSpeed, 0.25f, "+5% move speed")]
    public void A_bonus_is_told_in_its_own_unit(MetaUpgradeType type, float value, string text) =>
        Assert.Equal(text, BonusText.FormatBonus(type, value));

    [Fact]
    public void Free_coins_come_once_in_ten_hours_even_across_a_relaunch()
    {
        Tap("ShopTab", Claim);
        Assert.Equal(("+200", "9h 59m"), (Game.TextOf("FloatingText"), Game.TextOf($"{Claim}/Label")));
        Tap(Claim);
        Assert.Equal("Coins: 200", Game.TextOf("Balance/Value"));

        // At most 40 seconds of the ten hours are left, which shows as 0m. The button must still
        // refuse until the wait is really over.
        Launch().Calendar.Advance(new TimeSpan(9, 59, 20));
        Tap("ShopTab");
        Assert.Equal(("0m", false), (Game.TextOf($"{Claim}/Label"), CanTap(Claim)));
        Game.RunSeconds(61f);
        Assert.Equal("FREE", Game.TextOf($"{Claim}/Label"));
        Tap(Claim);

        Assert.Equal(400, Progress.GetGoldBalance());
    }

    /// <summary>
    /// Text that is no time counts as no claim. A claim two hours ahead of the test's clock adds
    /// those hours to the usual ten, giving 12h.
    /// </summary>
    [Theory]
    [InlineData("yesterday", "FREE")]
    [InlineData("2026-01-14T14:00:30.0000000Z", "12h 0m")]
    public void A_damaged_claim_counts_as_none_and_a_clock_set_back_lengthens_the_wait(
        string claimed,
        string label
    )
    {
        Launch();
        Preferences.SetString(FreeCoinsCooldown.AdCoinsLastClaimKey, claimed);

        Tap("ShopTab");

        Assert.Equal(label, Game.TextOf($"{Claim}/Label"));
    }
}
