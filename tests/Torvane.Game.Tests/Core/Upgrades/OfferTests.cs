/*
 * Checks which cards a level-up offers, in what order queued offers come and when the run goes on.
 * The base class appends each announced offer to Offers, so an index there is the order of
 * arrival. Tests raise level-ups with LevelUp, answer them with SelectUpgrade and use OfferOnly
 * where the choice of cards must be known.
 */
namespace Torvane.Game.Tests.Core;

public sealed class OfferTests : UpgradeTest
{
    [Fact]
    public void Queued_level_ups_are_offered_in_turn_and_the_run_resumes_after_the_last()
    {
        var events = new List<string>();
        UpgradeSystem.OnUpgradeApplied += () => events.Add($"applied, more: {Upgrades.HasPendingLevelUps}");
        GameEvents.OnUpgradeScreenClosed += () => events.Add($"closed while {Game.State.CurrentPhase}");
        LevelUp();
        LevelUp();
        // Two level-ups are waiting, but only the first has an offer out, with three different
        // cards.
        Assert.Equal(3, Assert.Single(Offers).Distinct().Count());

        Upgrades.SelectUpgrade(Offers[0][0]);
        Assert.Equal((2, GamePhase.Paused), (Offers.Count, Game.State.CurrentPhase));
        // Null closes the second offer without a card, yet still raises OnUpgradeApplied. The
        // selection after it finds no open offer and is ignored, so one pick is counted.
        Upgrades.SelectUpgrade(null);
        Upgrades.SelectUpgrade(Offers[1][0]);

        Assert.Equal(["applied, more: True", "applied, more: False", "closed while Paused"], events);
        Assert.Equal(1, Upgrades.GetAllUpgradeCounts().Values.Sum());
        Assert.True(Game.State.IsInGracePeriod);
    }

    [Fact]
    public void Each_offer_can_be_rerolled_once()
    {
        LevelUp();
        LevelUp();
        Assert.True(Upgrades.TryConsumeReroll());
        Upgrades.RerollUpgrades();
        Assert.False(Upgrades.TryConsumeReroll());
        Assert.Equal(2, Offers.Count);

        // Closing this offer brings up the queued one, which has a reroll of its own.
        Upgrades.SelectUpgrade(null);
        Assert.Equal(1, Upgrades.RerollsRemainingThisLevelUp);
    }

    [Fact]
    public void Locked_and_maxed_cards_are_not_offered_and_without_any_the_run_goes_on()
    {
        var last = AbilityCard(UpgradeType.AbilityUpgrade, maxLevel: 1);
        // The first offer holds a single card: the duplicate is merged and the card locked until
        // 500 feet is left out. Once picked, that card is at its maximum and nothing remains to
        // offer.
        OfferOnly(last, last, new UpgradeDefinition { unlockDistanceFt = 500 });
        LevelUp();
        LevelUp();
        Upgrades.SelectUpgrade(Assert.Single(Offers[0]));
        Game.RunSeconds(0.2f);
        LevelUp();
        Game.RunSeconds(0.2f);

        Assert.Single(Offers);
        Assert.Equal((GamePhase.Playing, 1f), (Game.State.CurrentPhase, Time.Scale));
    }

    [Fact]
    public void A_full_loadout_is_offered_only_powers_and_its_own_weapons_below_level_five()
    {
        UpgradeDefinition[] owned =
        [
            WeaponCard<int>(),
            WeaponCard<long>(),
            WeaponCard<bool>(),
            WeaponCard<char>(),
            WeaponCard<byte>(),
        ];
        var power = WeaponCard<float>(UpgradeType.PepperPot);
        OfferOnly([.. owned, WeaponCard<string>(), power]);
        Upgrades.ApplyUpgrade(owned[0]);
        // The first weapon stays at one pick while the other four reach the maximum. The string
        // weapon is new and would need another slot.
        foreach (var card in owned[1..].SelectMany(card => Enumerable.Repeat(card, WeaponBase.MaxLevel)))
            Upgrades.ApplyUpgrade(card);

        LevelUp();
        // Sorting by type removes the chance order of the offer before the comparison.
        Assert.Equal([owned[0], power], Offers[0].OrderBy(card => card.upgradeType));
    }

    [Fact]
    public void A_card_already_picked_leads_the_offer_three_times_as_often()
    {
        var picked = WeaponCard<int>();
        OfferOnly(WeaponCard<long>(), picked);
        Upgrades.ApplyUpgrade(picked);
        LevelUp();
        for (var reroll = 1; reroll < 400; reroll++)
            Upgrades.RerollUpgrades();

        // The level-up and 399 rerolls make 400 offers. Odds of three to one put the picked card
        // first in about 300 of them, and the range leaves 30 either way for chance.
        Assert.InRange(Offers.Count(offer => offer[0] == picked), 270, 330);
    }
}
