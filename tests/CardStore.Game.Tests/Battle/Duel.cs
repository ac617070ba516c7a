using System.Numerics;
using CardStore.Engine.UI;
using CardStore.Game.Cards;
using CardStore.Game.Cards.Battle;
using CardStore.Game.Core.Save;
using CardStore.Game.Customers.Manager;
using CardStore.Game.Player.Controls;
using CardStore.Game.Store.Registry;
using CardStore.Game.Store.Sign;
using CardStore.Game.Tests.Player;
using CardStore.Game.UI;
using CardStore.Game.UI.Battle;

namespace CardStore.Game.Tests.Battle;

/// <summary>
/// A player's match at the store's dueling table as a person plays it: a challenger is sent to wait at the table,
/// the player walks up and sits down with the interact key, and the battle is played by clicking cards on the table.
/// </summary>
internal sealed class Duel(PlayerFixture game)
{
    /// <summary>The six strongest cards of the shipped catalogue, one copy each.</summary>
    public static readonly string[] StrongCards =
        ["VerdantAncient_R6_Foil", "InfernoTitan_R6_Foil", "VerdantAncient_R6", "OceanColossus_R6_Foil", "InfernoTitan_R6", "OceanColossus_R6"];

    private HostDriver Kit => game.Game.Kit;

    public DuelingTable Table => StoreManager.Instance!.DuelingTables.Single();

    public BattleController Battle => Table.Battle;

    public static SaveGameManager Save => SaveGameManager.Instance!;

    /// <summary>The frames <paramref name="seconds"/> of game time take at this run's frame rate.</summary>
    public int Frames(float seconds) => FramesOf(Kit, seconds);

    private static int FramesOf(HostDriver kit, float seconds) => (int)MathF.Ceiling(seconds / kit.Host.FrameSeconds);

    /// <summary>Gives the player these cards in the collection.</summary>
    public static void Own(params string[] cards)
    {
        foreach (var card in cards)
        {
            Save.AddCardToOwned(card);
        }
    }

    /// <summary>The store opens and a challenger comes in and sits down at the table to wait for the player.</summary>
    public void SeatChallenger()
    {
        game.Game.World.FindObjectOfType<StoreSign>()!.SetState(true);
        Assert.NotNull(NPCManager.Instance!.SpawnNPCForChallengePlayer());
        Kit.StepUntil(() => Table.FirstPoint?.Occupier is { IsReady: true }, Frames(90f), "the challenger never sat down at the table");
    }

    /// <summary>Walks up to the table and presses the interact key on it: the bet popup opens.</summary>
    public void SitDown()
    {
        new Walker(Kit).FaceTheTable();
        Kit.Press(ActionKeys.Interact);
        Kit.StepUntil(() => Shown<PopupBet>(), Frames(2f), "the bet popup never opened");
    }

    /// <summary>The popup of class <typeparamref name="T"/> is up and takes clicks.</summary>
    public bool Shown<T>() where T : Popup => game.Game.World.FindObjectOfType<T>() is { IsFullllyShowed: true } popup && popup.SceneObject.ActiveSelf;

    /// <summary>Waits until the popup of class <typeparamref name="T"/> is up, then clicks its control named <paramref name="control"/>.</summary>
    public void ClickIn<T>(string control, float seconds = 2f) where T : Popup
    {
        Kit.StepUntil(() => Shown<T>(), Frames(seconds), $"{typeof(T).Name} never came up");
        Kit.Click(control);
    }

    /// <summary>Clicks the bet slider where it shows <paramref name="bet"/>.</summary>
    public void SetBet(float bet)
    {
        var slider = Kit.Find("BetSlider");
        Span<Vector3> corners = stackalloc Vector3[4];
        slider.GetWorldCorners(corners);
        var canvas = slider.SceneObject.GetComponentInParent<Canvas>()!.RootCanvas;
        var left = canvas.WorldToScreenPoint((corners[0] + corners[1]) * 0.5f);
        var right = canvas.WorldToScreenPoint((corners[2] + corners[3]) * 0.5f);
        var t = (bet - 50f) / 250f;
        Kit.ClickAt(Vector2.Lerp(left, right, t));
    }

    /// <summary>Plays the battle to its end: the strongest own card attacks the enemy card it counters, else the weakest.</summary>
    public void PlayToTheEnd() => PlayToTheEnd(Kit, Battle);

    /// <summary>Plays <paramref name="battle"/> to its end by clicking its cards, as <see cref="PlayToTheEnd()"/> does.</summary>
    public static void PlayToTheEnd(HostDriver kit, BattleController battle)
    {
        kit.StepUntil(() => battle.CanChoose, FramesOf(kit, 20f), "the first turn never came");
        while (battle.State != BattleState.End)
        {
            var attacker = battle.PlayerCards.MaxBy(c => c.GetBattleCardPower())!;
            var target = battle.EnemyCards.Where(e => BattleController.IsCounterRole(attacker.GetBattleCardClass(), e.GetBattleCardClass())).MinBy(e => e.GetBattleCardPower())
                ?? battle.EnemyCards.MinBy(e => e.GetBattleCardPower())!;
            kit.ClickWorld(attacker.Transform.Position);
            Assert.Same(attacker, battle.CurrentChoice);
            kit.ClickWorld(target.Transform.Position);
            Assert.False(battle.CanChoose, "a tap on an enemy card after an own card attacks it");
            kit.StepUntil(() => battle.CanChoose || battle.State == BattleState.End, FramesOf(kit, 30f), "the enemy's turn never ended");
        }
    }
}
