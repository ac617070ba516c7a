/*
 * Tests how a single battle card plays out a hit, measured in game time at a low and a high frame
 * rate. Each test spawns a card from the pool template, records the damage with TakeDmg, then
 * starts the visible count-down with CardTakeDmg and steps frames until the callback or a time
 * limit. The shown text and the stored power are checked apart, because they may differ for a dead
 * card.
 */
using CardStore.Engine.Time;
using CardStore.Game.Cards;
using CardStore.Game.Cards.Battle;
using CardStore.Game.Core.Pools;
using CardStore.Game.Scenes.Templates;

namespace CardStore.Game.Tests.Battle;

public sealed class BattleCardTests
{
    /// <summary>
    /// The label shows the whole hit; the power counts down a value at a time to what is left (0 at the lowest) over a
    /// second for a card that survives and less for one that dies, then the card calls back 0.2 s later.
    /// </summary>
    [Theory]
    [InlineData(20f, 10, 3, "-3", "9 8 7", 1.7f)]
    [InlineData(200f, 10, 3, "-3", "9 8 7", 1.7f)]
    [InlineData(20f, 5, 12, "-12", "4 3 2 1 0", 0.5f + (5f / 12f) + 0.2f)]
    [InlineData(200f, 5, 12, "-12", "4 3 2 1 0", 0.5f + (5f / 12f) + 0.2f)]
    [InlineData(20f, 10, 0, "-0", "", 0.7f)]
    [InlineData(200f, 10, 0, "-0", "", 0.7f)]
    public void A_hit_shows_its_damage_and_counts_the_power_down_in_its_time_at_any_frame_rate(float fps, int power, int damage, string label, string counted, float seconds)
    {
        using var world = BattleWorld.Start(fps, ("Card", CardClass.Fire, power));
        var card = Spawn(world);
        var shown = new List<string>();
        var calledBack = -1f;
        var start = GameTime.Time;

        card.TakeDmg(damage);
        card.CardTakeDmg(() => calledBack = GameTime.Time - start);
        world.Game.Kit.StepUntil(() =>
        {
            var text = card._cardPowerText!.Text;
            // A text is noted only when it differs from the starting power and from the last one
            // noted, so a value held over many frames appears once. With no damage the text stays
            // at 10 and the list stays empty.
            if (text != power.ToString() && (shown.Count == 0 || shown[^1] != text))
            {
                shown.Add(text);
            }

            Assert.True(calledBack >= 0f || card.DamageText == label || card.DamageText == "", $"the label read '{card.DamageText}'");
            return calledBack >= 0f;
        }, (int)(3f * fps), "the count-down never called back");

        Assert.Equal(counted, string.Join(" ", shown));
        // A survivor takes 0.5 + 1 + 0.2 = 1.7 s. A card of power 5 hit for 12 counts only 5 of 12
        // steps, so 0.5 + 0.417 + 0.2, about 1.12 s. The upper margin of four frames is 0.2 s at
        // 20 frames a second and 0.02 s at 200.
        Assert.InRange(calledBack, seconds - 0.01f, seconds + (4f / fps));
        // The stored power is not clamped: 5 less 12 is -7, though the text stops at 0.
        Assert.Equal(power - damage, card.GetBattleCardPower());
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(200f)]
    public void A_hit_of_more_values_than_frames_still_counts_in_a_second_ending_on_what_is_left(float fps)
    {
        using var world = BattleWorld.Start(fps, ("Card", CardClass.Fire, 100));
        var card = Spawn(world);
        var calledBack = -1f;
        var start = GameTime.Time;

        // Ninety values in one second at 20 frames a second is 4.5 a frame, so values must be
        // skipped; only the last text and the total time are checked.
        card.TakeDmg(90);
        card.CardTakeDmg(() => calledBack = GameTime.Time - start);
        world.Game.Kit.StepUntil(() => calledBack >= 0f, (int)(3f * fps), "the count-down never called back");

        Assert.Equal("10", card._cardPowerText!.Text);
        Assert.InRange(calledBack, 1.69f, 1.7f + (4f / fps));
    }

    [Fact]
    public void A_card_sent_back_to_the_pool_before_its_count_down_never_calls_back()
    {
        using var world = BattleWorld.Start(60f, ("Card", CardClass.Fire, 10));
        var card = Spawn(world);
        var called = false;
        card.TakeDmg(4);
        card.CardDestroy();

        card.CardTakeDmg(() => called = true);
        // Two seconds outlast the 1.7 s that this hit would need on a live card.
        world.Game.StepSeconds(2f);

        Assert.False(called);
    }

    private static BattleCard Spawn(BattleWorld world)
    {
        var card = BattleCardTemplate.Build().Spawn()!;
        card.Init(world.Config.CardDataSO.CardDataList[0]);
        return card;
    }
}
