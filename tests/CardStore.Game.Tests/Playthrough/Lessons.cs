using System.Numerics;
using CardStore.Engine.Input;
using CardStore.Engine.Objects;
using CardStore.Game.Cards.Battle;
using CardStore.Game.Player.Controls;
using CardStore.Game.Store.Products;
using CardStore.Game.Store.Registry;
using CardStore.Game.Store.Sign;
using CardStore.Game.Tests.Cards;
using CardStore.Game.Tutorial;
using CardStore.Game.UI;
using CardStore.Game.UI.Battle;
using CardStore.Game.UI.Settings;
using static CardStore.Game.Tutorial.TutorialName;

namespace CardStore.Game.Tests.Playthrough;

/// <summary>
/// The tutorials' prompts as a new player follows them: waits until the game shows a step, then does what its
/// message and its pointing hand ask, with the mouse on the focus and the game's buttons and the keys printed on the
/// action buttons. Which step shows is read from the tutorial's player, as a person reads the message on screen.
/// </summary>
internal sealed class Lessons(Clerk clerk)
{
    private const int Patience = 1200;

    private static TutorialController Tutorial => TutorialManager.Instance!.Controller;

    private HostDriver Kit => clerk.Kit;

    private World World => Kit.World;

    /// <summary>The tutorial on screen now and its step, as "TakePack 1" (or "None" when none shows).</summary>
    public static string Showing => Tutorial.CurrentTut == TutorialName.None ? "None" : $"{Tutorial.CurrentTut} {Tutorial.CurrentStepIndex}";

    /// <summary>The language, the greeting, the store's name, looking and walking, and the talk with the character.</summary>
    public void Welcome(string storeName)
    {
        Reach(Language, 0);
        WaitForPopup("the language choice");
        ClickButton("BtnConfirm");

        Reach(Greeting, 0);
        WaitForPopup("the greeting");
        ClickButton("BtnStart");

        Reach(NameStore, 0);
        WaitForPopup("the store's name");
        Kit.Click("NameField");
        Kit.Press(KeyCode.End);
        Kit.Type(storeName);
        ClickButton("BtnChangeName");
        Finish(NameStore);

        Reach(Control, 0);
        Kit.StepSeconds(0.5f);
        var middle = Middle;
        Kit.Drag(middle + new Vector2(100f, 150f), middle + new Vector2(-100f, 150f));
        Reach(Control, 2);
        WaitForPopup("the walking hint");
        Kit.Press(KeyCode.W);
        clerk.WaitUntil(() => !UIManager.Instance!.HasAnyPopupOpen, "the walking hint stayed after the first step", 120);
        clerk.Walker.WalkTo(CardStore.Game.Scenes.TutorialBuilder.WalkTarget, 1.45f);
        Finish(Control);

        Reach(TalkToNPC, 1);
        Kit.Press(ActionKeys.Interact);
        WaitForPopup("the character's words");
        ClickButton("BtnOk");
        Finish(TalkToNPC);
    }

    /// <summary>Walks up to the pack the arrow shows, takes it, tears it open and looks through its cards.</summary>
    public void FirstPack()
    {
        var pack = World.FindObjectOfType<StoreProduct_CardPack>()!;
        Reach(TakePack, 1);
        WalkUpTo(pack.GetRenderBound().Center, 1.4f, () => Tutorial.CurrentStepIndex == 2);
        Reach(TakePack, 2);
        ClickFocus();

        Reach(OpenPack, 0);
        clerk.WaitUntil(() => PlayerInputController.Instance!.BtnOpenPack.SceneObject.ActiveInHierarchy, "the pack never reached the hands", 120);
        Kit.Press(ActionKeys.OpenPack);
        Reach(OpenPack, 1);
        var middle = Middle;
        Kit.Drag(middle - new Vector2(200f, 0f), middle + new Vector2(200f, 0f));
        Reach(OpenPack, 2);
        PackScreen.RevealToTheEnd(Kit);
        Finish(OpenPack);
    }

    /// <summary>Turns the sign to open where the arrow shows it, then sits down at the dueling table the character waits at.</summary>
    public void StoreOpening()
    {
        var sign = World.FindObjectOfType<StoreSign>()!;
        Reach(OpenStore, 1);
        WalkUpTo(CardStore.Game.Core.Utilities.Slave.GetRenderBound(sign.SceneObject, true).Center, 1.5f, () => Tutorial.CurrentStepIndex == 2);
        Reach(OpenStore, 2);
        Kit.Press(ActionKeys.Interact);
        Finish(OpenStore);

        Reach(EnterTable, 1);
        clerk.Walker.FaceTheTable();
        Reach(EnterTable, 2);
        ClickFocus();
        Finish(EnterTable);
    }

    /// <summary>
    /// The first battle: the bet moved along its slider and played, the deck filled and taken to battle, the battle
    /// played card by card (the strongest own card on the weakest enemy card it beats), and the prize claimed.
    /// Returns whether the player won.
    /// </summary>
    public bool FirstBattle()
    {
        Reach(Bet, 0);
        var handle = Kit.ClickPoint(Kit.Find("BetSlider/HandleArea/Handle"));
        // The hand sweeps the bet up; a careful first bet goes back to the least, which costs no energy.
        Kit.MouseDown(handle);
        foreach (var x in new[] { 20f, 40f, 60f, 30f, 0f, -40f })
        {
            Kit.MoveMouse(handle + new Vector2(x, 0f));
            Kit.Step();
        }

        Kit.MouseUp();
        Reach(Bet, 2);
        ClickFocus();
        Finish(Bet);

        Reach(PreGame, 0);
        ClickFocus();
        Reach(PreGame, 1);
        ClickFocus();
        Finish(PreGame);

        var table = StoreManager.Instance!.DuelingTables.Single(t => t.IsBattleStart);
        PlayToTheEnd(table.Battle);

        // After the result: the first battle asks for a rating (later), and a win offers its prize.
        var won = false;
        for (var frame = 0; frame < 60 * 20 && (PlayerIsSeated || UIManager.Instance!.HasAnyPopupOpen); frame++)
        {
            if (Shown<PopupRating>() && Kit.IsClickable(Kit.Find("BtnLater")))
            {
                Kit.Click("BtnLater");
            }
            else if (Shown<PopupWinBattle>() && !Shown<PopupRating>() && Kit.IsClickable(Kit.Find("BtnClaim")))
            {
                won = true;
                Kit.Click("BtnClaim");
            }

            Kit.Step();
        }

        Assert.True(
            !PlayerIsSeated && !UIManager.Instance!.HasAnyPopupOpen,
            $"the player never got up from the table after the battle (seated: {PlayerIsSeated}; popups open: {string.Join(", ", UIManager.Instance!.PopupStack.Select(p => p.SceneObject.Name))})");
        return won;
    }

    private static bool PlayerIsSeated => CardStore.Game.Player.PlayerController.Instance!.IsInTable;

    private bool Shown<T>() where T : Popup => World.FindObjectOfType<T>() is { IsFullllyShowed: true } popup && popup.SceneObject.ActiveSelf;

    private void PlayToTheEnd(BattleController battle)
    {
        clerk.WaitUntil(() => battle.CanChoose, "the first turn never came", 60 * 20);
        while (battle.State != BattleState.End)
        {
            var attacker = battle.PlayerCards.MaxBy(c => c.GetBattleCardPower())!;
            var target = battle.EnemyCards.Where(e => BattleController.IsCounterRole(attacker.GetBattleCardClass(), e.GetBattleCardClass())).MinBy(e => e.GetBattleCardPower())
                ?? battle.EnemyCards.MinBy(e => e.GetBattleCardPower())!;
            Kit.ClickWorld(attacker.Transform.Position);
            Kit.ClickWorld(target.Transform.Position);
            clerk.WaitUntil(() => battle.CanChoose || battle.State == BattleState.End, "the enemy's turn never ended", 60 * 30);
        }
    }

    /// <summary>Waits until <paramref name="tutorial"/> shows its step <paramref name="step"/>, its focus ready for a tap when it has one.</summary>
    public void Reach(TutorialName tutorial, int step) =>
        clerk.WaitUntil(
            () => Tutorial.CurrentTut == tutorial && Tutorial.CurrentStepIndex == step && Tutorial.curTutStep is { } s && (s.onTap is null || Tutorial.Focus.IsTappable),
            $"{tutorial} never reached its step {step} (showing {Showing})",
            Patience);

    private void Finish(TutorialName tutorial) =>
        clerk.WaitUntil(() => Tutorial.IsTutDone(tutorial) && Tutorial.CurrentTut != tutorial, $"{tutorial} never ended (showing {Showing})", Patience);

    private void WaitForPopup(string what) =>
        clerk.WaitUntil(() => UIManager.Instance!.PopupStack.Any(p => p.IsFullllyShowed), what + " never showed", 120);

    private void ClickFocus() => Kit.Click(Tutorial.Focus.Area);

    private void ClickButton(string name) =>
        Kit.Click(World.FindObjectsOfType<CardStore.Engine.UI.Controls.Button>().Find(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy && b.IsInteractable())!.RectTransform);

    private Vector2 Middle => new(World.Screen.Width * 0.5f, World.Screen.Height * 0.5f);

    /// <summary>Walks towards <paramref name="point"/> looking at it, a short stretch at a time, until the tutorial has seen the aim.</summary>
    private void WalkUpTo(Vector3 point, float reach, Func<bool> done)
    {
        for (var leg = 0; leg < 20 && !done(); leg++)
        {
            clerk.Walker.AimAt(point);
            if (Flat(point - Clerk.Standing).Length() <= reach)
            {
                break;
            }

            Kit.KeyDown(KeyCode.W);
            for (var frame = 0; frame < 15 && !done() && Flat(point - Clerk.Standing).Length() > reach; frame++)
            {
                Kit.Step();
            }

            Kit.KeyUp(KeyCode.W);
            Kit.Step(2);
        }

        clerk.WaitUntil(done, $"the player at {Clerk.Standing} never aimed at {point}", 120);
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
