/*
 * Checks the character cards of the shop, the holder that remembers the pick, and the level that
 * later uses it. Tests build a rig with a purse, lay out the cards through the real panel builder
 * and then call Pick or Unlock as a button would. The results are read from the saved values, the
 * card texts and the shared CharacterHolder instance. Because saved values and holder are reached
 * through statics, each test has to create its own rig before touching them.
 */
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Shop;

public class CharacterChoiceTests
{
    /// <summary>The three character cards as the shop builds them, in a scene with the holder.</summary>
    private static MainMenu_ChracterChoose[] Cards(ShopRig rig)
    {
        // The cards need a canvas and an area to be built into, and the frames stepped afterwards
        // let them set themselves up before they are read. Sorting by characterID fixes the order
        // the tests index by: 0 the ninja, 1 Wren, 2 Oni.
        var canvas = MenuStyle.Canvas(rig.Runtime.ActiveScene, "Menu");
        var area = MenuStyle.Rect(canvas.Transform, "Area", 90f, 100f, 1100f, 520f);
        ShopPanelBuilder.BuildCharacters(area.Transform);
        rig.Frames();
        return rig.Runtime.FindObjectsOfType<MainMenu_ChracterChoose>().OrderBy(c => c.characterID).ToArray();
    }

    [Fact]
    public void Pick_on_a_locked_card_unlocks_it_and_a_second_pick_chooses_it()
    {
        var rig = new ShopRig(coins: 500);
        var cards = Cards(rig);
        var (ninja, wren, oni) = (cards[0], cards[1], cards[2]);
        Assert.Equal((true, false, false), (ninja.isUnlock, wren.isUnlock, oni.isUnlock));
        Assert.Equal(("200", "300"), (wren.pricetxt!.Text, oni.pricetxt!.Text));
        Assert.Equal("Picked", ninja.state!.Text);
        Assert.True(wren.UnlockButton!.ActiveSelf);

        // The first pick only buys: 500 coins less the price of 200 leave 300, and the chosen
        // character is still 1.
        wren.Pick();
        Assert.Equal(300, GlobalValue.SavedCoins);
        Assert.True(wren.isUnlock);
        Assert.False(wren.UnlockButton.ActiveSelf);
        // The fallback here is 0, so reading 1 shows that the unlock was really stored.
        Assert.Equal(1, GlobalValue.Store.GetInt("Character2", 0));
        Assert.Equal(1, GlobalValue.Store.GetInt("choosenCharacterID", 1));
        Assert.Equal(2, rig.Played("click"));

        // The second pick finds the card unlocked, so the coins stay at 300 and the choice moves
        // to character 2. Frames are stepped before the texts are read, because the ninja's card
        // has to drop its Picked label too.
        wren.Pick();
        rig.Frames();
        Assert.Equal(300, GlobalValue.SavedCoins);
        Assert.Equal((2, 2), (GlobalValue.Store.GetInt("choosenCharacterID", 1), GlobalValue.Store.GetInt("ChoosenCharacterInstanceID", 0)));
        Assert.Same(CharacterHolder.Instance!.Characters[1], CharacterHolder.Instance.CharacterPicked);
        Assert.Equal(WrenCharacter.Name, CharacterHolder.Instance.CharacterPicked!.Name);
        Assert.Equal(("Choose", "Picked"), (ninja.state.Text, wren.state!.Text));
        Assert.True(wren.anim!.IsInState(CharacterCardAnimator.Cheer));
    }

    [Fact]
    public void A_locked_card_short_of_coins_opens_the_panel_and_stays_locked()
    {
        // One coin short of Oni's price of 300, the closest case that must still be refused.
        var rig = new ShopRig(coins: 299);
        var oni = Cards(rig)[2];
        // Both ways to buy are tried, and neither may take coins or store an unlock.
        oni.Pick();
        oni.Unlock();
        rig.Frames();
        Assert.Equal(299, GlobalValue.SavedCoins);
        Assert.False(oni.isUnlock);
        Assert.True(oni.UnlockButton!.ActiveSelf);
        Assert.True(rig.NotEnoughShown);
        Assert.Equal(0, GlobalValue.Store.GetInt("Character3", 0));
        Assert.Null(CharacterHolder.Instance!.CharacterPicked);
    }

    [Fact]
    public void Without_the_game_settings_the_cards_keep_their_own_prices()
    {
        var rig = new ShopRig(coins: 250, settings: false);
        // The unlock is written before the cards are built, as if left by an earlier run, so that
        // the card finds it while setting up.
        rig.Runtime.Preferences.SetInt("Character3", 1);
        var cards = Cards(rig);
        Assert.Equal(("200", "300"), (cards[1].pricetxt!.Text, cards[2].pricetxt!.Text));
        Assert.True(cards[2].isUnlock, "a character unlocked on an earlier run is locked again");
        Assert.False(cards[2].UnlockButton!.ActiveSelf);

        cards[1].Unlock();
        Assert.Equal(50, GlobalValue.SavedCoins);
    }

    [Fact]
    public void The_first_holder_stays_and_a_later_copy_removes_itself()
    {
        var rig = new ShopRig(coins: 0);
        var first = CharacterRoster.Place(rig.Runtime.ActiveScene);
        // Placing the roster twice must hand back the same holder, not a second one.
        Assert.Same(first, CharacterRoster.Place(rig.Runtime.ActiveScene));
        // This copy is added directly, past the roster's Place, so it has to give way by itself
        // once frames run.
        var copy = rig.Game.Create("Another holder").AddComponent<CharacterHolder>();
        rig.Frames();
        Assert.True(copy.GameObject.IsDestroyed);
        Assert.Same(first, CharacterHolder.Instance);
        Assert.Equal([CharacterTemplates.NinjaName, WrenCharacter.Name, OniCharacter.Name], first.Characters.Select(t => t.Name));
    }

    [Fact]
    public void A_pick_survives_a_restart_and_the_next_level_plays_the_picked_character()
    {
        var first = new ShopRig(coins: 1000);
        var oni = Cards(first)[2];
        // Two picks are needed: the first pays 300 of the 1000 coins to unlock, the second makes
        // the choice.
        oni.Pick();
        oni.Pick();

        // A new run over the same preferences: the holder finds the same character again, and the level swaps it in.
        using var run = new PickedCharacterRun(first.Runtime.Preferences, level: 1);
        Assert.Equal(OniCharacter.Name, run.PickedBeforeLevel);
        // One frame is stepped before looking, and then exactly one player may exist, so the
        // character that was swapped out must be gone.
        run.Runtime.StepFrames(1);
        var player = Assert.Single(run.Runtime.FindObjectsOfType<Player>());
        Assert.Same(player, run.Player);
        Assert.Equal((OniCharacter.ID, OniCharacter.Name), (player.ID, player.GameObject.Name));
        Assert.Equal(OniCharacter.SwordDamage, player.GetComponent<MeleeAttack>()!.damageToGive);
        Assert.Same(run.Holder, CharacterHolder.Instance);
        Assert.Empty(run.Errors);
    }
}
