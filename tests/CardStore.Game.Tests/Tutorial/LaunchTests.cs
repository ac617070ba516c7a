/*
 * Starts the game with chosen lessons already marked done and checks what the tutorial makes of
 * them. The lessons passed to NewPlayer stand for an earlier run; at start, half-finished chains
 * are completed or reopened, and the tutorial character appears or stays away accordingly.
 * TutorialManager.Instance is static, so a test with several players disposes each before creating
 * the next.
 */
using CardStore.Game.Customers;
using CardStore.Game.Tutorial;
using static CardStore.Game.Tutorial.TutorialName;

namespace CardStore.Game.Tests.Tutorial;

public sealed class LaunchTests
{
    /// <summary>
    /// Columns are a label, the lessons done before the start, those that must be done after it,
    /// and those that must be open again. With SetPrice done, for example, the two price-tag
    /// lessons before it count as done; with only those two done, both are reopened.
    /// </summary>
    public static TheoryData<string, TutorialName[], TutorialName[], TutorialName[]> Rearming => new()
    {
        { "a price set marks both price-tag lessons done", [SetPrice], [FocusPriceTag, ClickPriceTag], [] },
        { "no price set takes both price-tag lessons again", [FocusPriceTag, ClickPriceTag], [], [FocusPriceTag, ClickPriceTag] },
        { "a card payment marks the checkout lesson done", [PaymentCard], [EnterCheckout], [] },
        { "no card payment takes the checkout lesson again", [EnterCheckout, ScanProduct], [ScanProduct], [EnterCheckout] },
        { "no order takes the computer lesson again", [OpenPC], [], [OpenPC] },
        { "a first battle played marks the table lesson done", [PlayGame], [EnterTable], [] },
        { "a table lesson without its battle is taken again", [EnterTable, TalkToNPC], [TalkToNPC], [EnterTable] },
    };

    [Theory]
    [MemberData(nameof(Rearming))]
    public void A_start_takes_again_the_chains_an_earlier_run_left_half_done(string _, TutorialName[] done, TutorialName[] doneAfter, TutorialName[] notDoneAfter)
    {
        // The four opening lessons are added to each case, so the start is past the introduction
        // and the case's own lessons make the difference.
        using var player = new NewPlayer([Language, Greeting, NameStore, Control, .. done]);

        // Assert.All passes on an empty array, so an empty column makes no claim.
        Assert.All(doneAfter, name => Assert.True(NewPlayer.Tutorial.IsTutDone(name), name + " should be done"));
        Assert.All(notDoneAfter, name => Assert.False(NewPlayer.Tutorial.IsTutDone(name), name + " should be taken again"));
    }

    [Fact]
    public void The_character_waits_in_the_store_until_talked_to_then_at_a_table_until_the_first_battle_is_played()
    {
        using (var first = new NewPlayer())
        {
            var npc = TutorialManager.Instance!.TutorialCharacter;
            Assert.NotNull(npc);
            // Two seconds of play give the character time to leave, so a table still not ready
            // means it is waiting.
            first.Kit.StepSeconds(2f);
            Assert.False(npc.SelectTable.IsReady, "the character went to a table before it was talked to");
        }

        using (var talked = new NewPlayer(Language, Greeting, NameStore, Control, TalkToNPC))
        {
            var npc = TutorialManager.Instance!.TutorialCharacter!;
            talked.Kit.StepUntil(() => npc.SelectTable.IsReady, 1200, "the character did not go to the dueling table");
            Assert.Equal(NPCRole.Dueler, npc.Role);
        }

        // With the first battle already played there is no character at all, not merely an idle
        // one.
        using var played = new NewPlayer(TalkToNPC, PlayGame);
        Assert.Null(TutorialManager.Instance!.TutorialCharacter);
    }

    [Fact]
    public void The_main_tutorial_is_finished_only_once_the_objective_lesson_is_done()
    {
        // The two halves mirror each other: first all lessons but the objective are done and the
        // sequence is still open, then the objective alone is done and the sequence counts as
        // finished. That one lesson decides the result.
        using (var before = new NewPlayer([.. Enum.GetValues<TutorialName>().Where(n => n is not GuideObjective and not None)]))
        {
            Assert.False(TutorialManager.Instance!.IsTutSequenceDone());
        }

        using var after = new NewPlayer(GuideObjective);
        Assert.True(TutorialManager.Instance!.IsTutSequenceDone());
    }
}
