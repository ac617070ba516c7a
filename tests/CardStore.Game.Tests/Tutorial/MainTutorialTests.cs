using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Game.Cards;
using CardStore.Game.Customers;
using CardStore.Game.Player.Controls;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Products;
using CardStore.Game.Store.Registry;
using CardStore.Game.Store.Sign;
using CardStore.Game.Tests.Cards;
using CardStore.Game.Tutorial;
using CardStore.Game.UI;

namespace CardStore.Game.Tests.Tutorial;

public sealed class MainTutorialTests
{
    private static readonly TutorialName[] Welcome =
        [TutorialName.Language, TutorialName.Greeting, TutorialName.NameStore, TutorialName.Control, TutorialName.TalkToNPC];

    private static readonly TutorialName[] FirstPack = [TutorialName.TakePack, TutorialName.OpenPack];

    private static readonly TutorialName[] StoreOpening = [TutorialName.OpenStore, TutorialName.EnterTable];

    [Fact]
    public void A_new_player_is_led_from_the_welcome_through_the_first_pack_to_the_open_store_and_the_dueling_table()
    {
        using var player = new NewPlayer();

        PlayWelcome(player);
        PlayFirstPack(player);
        Assert.True(StoreManager.Instance!.IsStoreOpen is false, "the store opened before its lesson");
        PlayStoreOpening(player);

        Assert.Equal([.. Welcome, .. FirstPack, .. StoreOpening], player.Started);
        Assert.True(StoreManager.Instance.IsStoreOpen);
        Assert.False(TutorialManager.Instance!.IsTutSequenceDone());
    }

    [Fact]
    public void A_restart_in_the_middle_repeats_the_unfinished_tutorial_from_its_start_and_nothing_that_was_done()
    {
        using var player = new NewPlayer();
        PlayWelcome(player);
        player.Reach(TutorialName.TakePack, 1);

        player.Restart();

        player.Reach(TutorialName.TakePack, 0);
        Assert.Equal([.. Welcome, TutorialName.TakePack, TutorialName.TakePack], player.Started);
        var npc = TutorialManager.Instance!.TutorialCharacter!;
        player.Kit.StepUntil(() => npc.SelectTable.IsReady, 1200, "the character who was talked to did not go back to the dueling table");
        PlayFirstPack(player);
        player.Reach(TutorialName.OpenStore, 1);

        player.Restart();

        player.Reach(TutorialName.OpenStore, 0);
        Assert.Equal([.. Welcome, TutorialName.TakePack, .. FirstPack, TutorialName.OpenStore, TutorialName.OpenStore], player.Started);
        PlayStoreOpening(player);
    }

    private static void PlayWelcome(NewPlayer player)
    {
        player.Reach(TutorialName.Language, 0);
        player.WaitForPopup("the language choice");
        player.ClickButton("BtnConfirm");

        player.Reach(TutorialName.Greeting, 0);
        player.WaitForPopup("the greeting");
        player.ClickButton("BtnStart");

        player.Reach(TutorialName.NameStore, 0);
        player.WaitForPopup("the store's name");
        player.Kit.Click("NameField");
        player.Kit.Press(CardStore.Engine.Input.KeyCode.End);
        player.Kit.Type(" Cards");
        player.ClickButton("BtnChangeName");
        player.Finish(TutorialName.NameStore);
        Assert.EndsWith(" Cards", CardStore.Game.Core.Save.SaveGameManager.Instance!.GetStoreName(), StringComparison.Ordinal);

        // Looking: a drag over the view; then the view turns to the ring on the floor, and the player walks there.
        player.Reach(TutorialName.Control, 0);
        player.Kit.StepSeconds(0.5f);
        player.Kit.Drag(new Vector2(1100f, 700f), new Vector2(900f, 700f));
        player.Reach(TutorialName.Control, 2);
        player.WaitForPopup("the walking hint");
        player.Press(CardStore.Engine.Input.KeyCode.W);
        player.Kit.StepUntil(() => !UIManager.Instance!.HasAnyPopupOpen, 120, "the walking hint stayed after the first step");
        player.Walker.WalkTo(TutorialBuilder.WalkTarget, 1.45f);
        player.Finish(TutorialName.Control);

        player.Reach(TutorialName.TalkToNPC, 1);
        player.Press(ActionKeys.Interact);
        player.WaitForPopup("the character's words");
        player.ClickButton("BtnOk");
        player.Finish(TutorialName.TalkToNPC);
    }

    private static void PlayFirstPack(NewPlayer player)
    {
        var pack = World.Current.FindObjectOfType<StoreProduct_CardPack>()!;
        player.Reach(TutorialName.TakePack, 1);
        player.WalkUpTo(pack.GetRenderBound().Center, 1.4f, () => NewPlayer.Tutorial.CurrentStepIndex == 2);
        player.Reach(TutorialName.TakePack, 2);
        player.ClickFocus();

        player.Reach(TutorialName.OpenPack, 0);
        player.Kit.StepUntil(() => NewPlayer.Controls.BtnOpenPack.SceneObject.ActiveInHierarchy, 120, "the pack never reached the hands");
        player.Press(ActionKeys.OpenPack);
        player.Reach(TutorialName.OpenPack, 1);
        player.Kit.Drag(new Vector2(760f, 540f), new Vector2(1160f, 540f));
        player.Reach(TutorialName.OpenPack, 2);
        PackScreen.RevealToTheEnd(player.Kit);
        player.Finish(TutorialName.OpenPack);
    }

    private static void PlayStoreOpening(NewPlayer player)
    {
        var sign = World.Current.FindObjectOfType<StoreSign>()!;
        player.Reach(TutorialName.OpenStore, 1);
        player.WalkUpTo(CardStore.Game.Core.Utilities.Slave.GetRenderBound(sign.SceneObject, true).Center, 1.5f, () => NewPlayer.Tutorial.CurrentStepIndex == 2);
        player.Reach(TutorialName.OpenStore, 2);
        player.Press(ActionKeys.Interact);
        player.Finish(TutorialName.OpenStore);

        player.Reach(TutorialName.EnterTable, 1);
        player.Walker.FaceTheTable();
        player.Reach(TutorialName.EnterTable, 2);
        player.ClickFocus();
        player.Finish(TutorialName.EnterTable);
    }
}
