/*
 * These tests buy and choose armoury items, mostly through scripted taps in a headless menu, and
 * check the result in three places: the texts on screen, the live settings and the settings file.
 * Each scripted tap has a time in seconds, and the RunFor calls stop between taps so that each
 * state can be read before the next tap changes it. OnDisk opens a second store on the same
 * folder, which serves both to read what was really saved and to play another window. Some tests
 * go on into the duel scene to see the purchase on the player.
 */
using Longshot.Armoury;
using Longshot.Match;
using Longshot.Menus;
using Longshot.Setup;
using Longshot.Shooting;
using Longshot.Tests.MatchFlow;
using Longshot.Tests.Support;

namespace Longshot.Tests.Armoury;

/// <summary>Buying in the menu's armoury, by the pointer as a player does, and what a purchase changes.</summary>
public class PurchaseTests
{
    /// <summary>
    /// It ends in a line break so that a test can append its own taps, which must come later than
    /// 0.2 seconds for the armoury to be open.
    /// </summary>
    private const string OpenArmoury = "0.2 tap Armoury\n";

    /// <summary>
    /// A fresh store reads the folder again, so it shows what has been saved and not what the
    /// running game merely holds in memory. It uses the merge rules for settings, which matters
    /// when it also writes.
    /// </summary>
    private static SettingsStore OnDisk(TestGame game) => new(game.SettingsDir, _ => { }, SettingMergeRules.For);

    private static string ButtonText(TestGame game, ArmouryItem item) =>
        game.Find("Buy" + item.Name).FindChild("Text")!.GetRequiredComponent<TextLabel>().Text;

    [Fact]
    public void A_purchase_takes_the_coins_and_marks_the_item_owned_in_one_save()
    {
        using var game = new TestGame(scene: SceneNames.Menu, script: OpenArmoury + "0.5 tap BuySword",
            presetSettings: s => s.SetInt(SettingKeys.PlayerCoins, 1200));
        int saves = 0;
        // The counter is attached after the presets are stored, so it sees only saves made while
        // the game runs. One save means that coins and ownership are written together and no file
        // can hold one without the other.
        game.Runtime.Settings.Saved += () => saves++;
        game.RunFor(0.4);
        Assert.Equal("Buy for 500", ButtonText(game, ArmouryItems.Sword));
        Assert.Equal("You have 1200 coins", game.Text("ArmouryCoins"));

        game.RunFor(0.3);
        Assert.Equal(1, saves);
        var disk = OnDisk(game);
        // 1200 coins less the price of 500 leaves 700.
        Assert.Equal((700, 1), (disk.GetInt(SettingKeys.PlayerCoins), disk.GetInt(ArmouryItems.Sword.OwnedKey)));
        Assert.Equal("Sword bought", game.Component<ScreenNotice>("ArmouryNotice").Text);
        Assert.Equal("Owned", ButtonText(game, ArmouryItems.Sword));
        Assert.Equal("You have 700 coins", game.Text("ArmouryCoins"));
        Assert.Equal("700", game.Text("CoinCount"));
    }

    /// <summary>
    /// The shortfall is the price less the coins held: 2000 - 0 = 2000, and 2000 - 1999 = 1, the
    /// closest a purchase can come and still be refused.
    /// </summary>
    [Theory]
    [InlineData(0, "Bomb costs 2000: 2000 more coins needed")]
    [InlineData(1999, "Bomb costs 2000: 1 more coins needed")]
    public void A_purchase_with_too_few_coins_is_refused_with_a_note_and_spends_nothing(int coins, string note)
    {
        using var game = new TestGame(scene: SceneNames.Menu, script: OpenArmoury + "0.5 tap BuyBomb",
            presetSettings: s => s.SetInt(SettingKeys.PlayerCoins, coins));
        game.RunFor(0.7);
        Assert.Equal(note, game.Component<ScreenNotice>("ArmouryNotice").Text);
        var disk = OnDisk(game);
        Assert.Equal(coins, disk.GetInt(SettingKeys.PlayerCoins));
        // The key must be absent altogether, not merely 0: a refusal writes nothing about the
        // item.
        Assert.False(disk.HasKey(ArmouryItems.Bomb.OwnedKey));
        Assert.Equal("Buy for 2000", ButtonText(game, ArmouryItems.Bomb));
    }

    [Fact]
    public void A_second_instance_spending_the_coins_meanwhile_makes_this_ones_purchase_a_refusal_and_both_keep_what_they_own()
    {
        using var game = new TestGame(scene: SceneNames.Menu, script: OpenArmoury + "0.5 tap BuyAxe",
            presetSettings: s => s.SetInt(SettingKeys.PlayerCoins, 1000));
        // This stops after the armoury opens and before the axe is tapped at 0.5 seconds, leaving
        // room for the other store to spend first.
        game.RunFor(0.4);
        // Another window, opened on the same folder, buys the sword while this one shows 1000 coins.
        var other = OnDisk(game);
        PurchaseOutcome? bought = null;
        // The outcome arrives through the callback, which has run by the time Buy returns, as the
        // next line relies on.
        Wardrobe.Buy(other, ArmouryItems.Sword, o => bought = o);
        Assert.Equal(PurchaseOutcome.Bought, bought);

        game.RunFor(0.3);
        // This window last knew of 1000 coins, enough for the axe at 900. The refusal counts from
        // the 500 left in the file instead: 900 - 500 = 400 missing.
        Assert.Equal("Axe costs 900: 400 more coins needed", game.Component<ScreenNotice>("ArmouryNotice").Text);
        var disk = OnDisk(game);
        Assert.Equal(500, disk.GetInt(SettingKeys.PlayerCoins));
        Assert.False(disk.HasKey(ArmouryItems.Axe.OwnedKey));
        Assert.Equal(1, disk.GetInt(ArmouryItems.Sword.OwnedKey));
        // This window's count follows the file, and the other's purchase shows as owned here.
        Assert.Equal(500, game.Runtime.Settings.GetInt(SettingKeys.PlayerCoins));
        Assert.Equal("Owned", ButtonText(game, ArmouryItems.Sword));
    }

    [Fact]
    public void A_look_bought_is_worn_pressed_again_taken_off_and_the_duel_dresses_the_player_in_it()
    {
        // The hat is tapped three times: the first buys it and puts it on, the second takes it
        // off, the third puts it on again. The shirt is bought in between, and the hat stays on
        // beside it.
        using var game = new TestGame(scene: SceneNames.Menu, script: OpenArmoury + "0.5 tap BuyHat\n0.7 tap BuyGoldShirt\n0.9 tap BuyHat\n1.1 tap BuyHat",
            presetSettings: s => s.SetInt(SettingKeys.PlayerCoins, 1000));
        game.RunFor(0.8);
        Assert.Equal("Wearing", ButtonText(game, ArmouryItems.Hat));
        game.RunFor(0.2);
        Assert.Equal("Wearing", ButtonText(game, ArmouryItems.GoldShirt));
        // The two looks together cost all 1000 coins. With nothing left, the hat's last tap cannot
        // be another purchase, only a change of clothes.
        Assert.Equal(0, game.Runtime.Settings.GetInt(SettingKeys.PlayerCoins));
        Assert.Equal("Wear", ButtonText(game, ArmouryItems.Hat));
        game.RunFor(0.2);
        Assert.Equal("Wearing", ButtonText(game, ArmouryItems.Hat));

        game.Runtime.Scenes.LoadScene(SceneNames.Game);
        // The steps let the requested scene load and the player be dressed before the player is
        // looked up.
        game.Step(2);
        var player = game.Runtime.FindWithTag(Tags.Player)!;
        Assert.NotNull(player.FindChild("Hat"));
        Assert.Equal(ArmouryItems.GoldShirt.Colour, player.FindChild("Torso")!.GetRequiredComponent<MeshRenderer>().Material.Color);
    }

    [Fact]
    public void With_nothing_bought_the_duel_dresses_and_arms_the_player_as_always()
    {
        using var game = new TestGame(SceneNames.Game, 1, presetSettings: s =>
        {
            // A choice stored without the purchase behind it (a hand edit) counts for nothing.
            s.SetInt(SettingKeys.ChosenWeapon, (int)Longshot.Records.WeaponKind.Bomb);
            s.SetInt(SettingKeys.WearsHat, 1);
        });
        game.Step();
        var player = game.Runtime.FindWithTag(Tags.Player)!;
        Assert.Null(player.FindChild("Hat"));
        Assert.Equal(DuelSetup.PlayerShirt, player.FindChild("Torso")!.GetRequiredComponent<MeshRenderer>().Material.Color);
        // The stored choice is the bomb, but without its owned key the player still gets the
        // arrow.
        Assert.Equal("Arrow", player.GetRequiredComponent<PlayerController>().arrow!.Name);
    }

    [Fact]
    public void A_bought_projectile_is_chosen_on_the_mode_panel_and_thrown_in_the_next_duel()
    {
        using var fresh = new TestGame(scene: SceneNames.Menu, script: "0.2 tap Play");
        fresh.RunFor(0.4);
        // With only the arrow to throw there is nothing to choose, so the button is inactive.
        Assert.False(fresh.Runtime.Objects.Single(o => o.Name == "ChooseWeapon").ActiveSelf);

        // Each tap on ChooseWeapon moves on by one among the owned projectiles: from Arrow to
        // Sword at 0.5 seconds and to Bomb at 0.7. The tap at 1.0 then starts the duel.
        using var game = new TestGame(scene: SceneNames.Menu, script: "0.2 tap Play\n0.5 tap ChooseWeapon\n0.7 tap ChooseWeapon\n1.0 tap Button-01",
            presetSettings: s =>
            {
                s.SetInt(ArmouryItems.Sword.OwnedKey, 1);
                s.SetInt(ArmouryItems.Bomb.OwnedKey, 1);
            });
        string Chosen() => game.Find("ChooseWeapon").FindChild("Text")!.GetRequiredComponent<TextLabel>().Text;
        game.RunFor(0.4);
        Assert.Equal("Arrow", Chosen());
        game.RunFor(0.2);
        Assert.Equal("Sword", Chosen());
        game.RunFor(0.2);
        Assert.Equal("Bomb", Chosen());
        game.RunUntil(() => game.Runtime.Scenes.ActiveSceneName == SceneNames.Game, 3);
        game.Step();
        var player = game.Runtime.FindWithTag(Tags.Player)!;
        Assert.Equal("Bomb", player.GetRequiredComponent<PlayerController>().arrow!.Name);
    }

    [Fact]
    public void The_projectile_button_goes_round_the_owned_ones_back_to_the_arrow()
    {
        var settings = new SettingsStore();
        settings.SetInt(ArmouryItems.Axe.OwnedKey, 1);
        // The arrow is in the list without any owned key having been set.
        Assert.Equal([Longshot.Records.WeaponKind.Arrow, Longshot.Records.WeaponKind.Axe], WeaponChoice.Owned(settings));
        Wardrobe.ChooseWeapon(settings, Longshot.Records.WeaponKind.Axe);
        Assert.Equal(Longshot.Records.WeaponKind.Axe, Wardrobe.ChosenWeapon(settings));
        Wardrobe.ChooseWeapon(settings, Longshot.Records.WeaponKind.Arrow);
        // Choosing the arrow reads back as null, so callers must take null to mean the arrow and
        // not a missing setting.
        Assert.Null(Wardrobe.ChosenWeapon(settings));
    }
}
