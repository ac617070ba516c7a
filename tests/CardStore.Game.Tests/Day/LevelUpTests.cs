/*
 * Checks the level-up popup and the rewards behind it. Experience added to the save raises the
 * level, the popup opens and the rewards wait in the save as pending until they are claimed,
 * doubled by an ad or granted at the next start. Unlocked and Shown read only the lines and slots
 * that are switched on.
 */
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Core.State;
using CardStore.Game.UI;
using CardStore.Game.UI.LevelUp;

namespace CardStore.Game.Tests.Day;

public sealed class LevelUpTests
{
    [Fact]
    public void A_new_level_shows_its_unlocks_and_rewards_and_the_ad_claim_doubles_them_once()
    {
        using var game = DayGame.Start();
        var save = DayGame.Save;
        var (cash, energy) = (save.GetCash(), save.GetEnergy());

        // 120 experience is just enough for level 2, which gives 100 cash and 10 energy. The ad
        // claim pays both twice, 200 and 20, and empties the pending list so that nothing is left
        // to grant later.
        save.AddExp(120f, EarningSource.Checkout);
        game.WaitFor<PopupLevelUp>("the level bar never opened the level-up popup");

        Assert.Equal("Store level 2", game.Text("PopupLevelUp/Panel/Card/Level"));
        Assert.Equal(["Licenses of level 2 are now for sale"], Unlocked(game));
        Assert.Equal(["100", "10"], Shown(game).Select(r => r._txtAmount.Text));
        Assert.Equal(2, save.GetPendingRewards().Count);

        game.Kit.Click("BtnX2");
        game.WatchAd();
        game.WaitClosed("the popup stayed open after the ad");

        Assert.Equal(cash + 200f, save.GetCash());
        Assert.Equal(energy + 20, save.GetEnergy());
        Assert.Empty(save.GetPendingRewards());
    }

    [Fact]
    public void Claiming_grants_the_rewards_once_and_rewards_left_unclaimed_are_granted_once_at_the_next_start()
    {
        using var game = DayGame.Start();
        var save = DayGame.Save;
        var cash = save.GetCash();
        save.AddExp(120f, EarningSource.Checkout);
        game.WaitFor<PopupLevelUp>("the level bar never opened the level-up popup");
        game.Kit.Click("BtnContinue");
        game.WaitClosed("the popup stayed open after the claim");
        Assert.Equal(cash + 100f, save.GetCash());

        save.AddExp(250f, EarningSource.Checkout);
        game.WaitFor<PopupLevelUp>("the second level-up never showed");
        Assert.Equal(["Licenses of level 3 are now for sale", "A store area of level 3 can now be opened"], Unlocked(game));
        // Read again after the first claim, so that the difference after the restart is the reward
        // of level 3 alone.
        cash = save.GetCash();

        // Quits with the popup still open. The pending rewards come from the save, and exactly 150
        // more cash shows that they were granted once.
        game.Restart();
        Assert.Equal(cash + 150f, DayGame.Save.GetCash());
        Assert.Empty(DayGame.Save.GetPendingRewards());
    }

    [Theory]
    [InlineData(0f, false, "")]
    [InlineData(2.5f, true, "2.5")]
    [InlineData(3f, true, "3")]
    public void A_reward_shows_its_amount_without_trailing_zeros_and_none_for_zero(float amount, bool boxShown, string text)
    {
        using var game = DayGame.Start();
        // Opens the popup directly with one made-up reward, so no level has to be earned and Shown
        // must return a single slot.
        DayGame.UI.ShowPopupLevelUp(2, [new Reward { type = RewardType.Cash, amount = amount }], PopupMode.Stack);
        var slot = Assert.Single(Shown(game.WaitFor<PopupLevelUp>("the level-up popup never showed")));

        Assert.Equal(boxShown, slot._txtAmount.SceneObject.ActiveInHierarchy);
        Assert.True(slot._icon.Enabled);
        // For a zero amount only the hidden box and the visible icon matter. Its text is left
        // unchecked.
        if (boxShown)
        {
            Assert.Equal(text, slot._txtAmount.Text);
        }
    }

    private static string[] Unlocked(DayGame game) =>
        [.. game.Host.World.FindObjectOfType<PopupLevelUp>()!._textUnlocked.Where(l => l.SceneObject.ActiveInHierarchy).Select(l => l.Text)];

    private static IEnumerable<RewardUI> Shown(DayGame game) => Shown(game.Host.World.FindObjectOfType<PopupLevelUp>()!);

    /// <summary>
    /// The popup holds more slots than a level may need, and a slot without a reward is inactive.
    /// </summary>
    private static IEnumerable<RewardUI> Shown(PopupLevelUp popup) => popup._rewardUIs.Where(r => r.SceneObject.ActiveSelf);
}
