using System.Numerics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Game.Cards;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Customers.Challenge;
using CardStore.Game.Customers.Figure;
using CardStore.Game.Customers.Movement;
using CardStore.Game.Customers.Payment;
using CardStore.Game.Customers.Queue;
using CardStore.Game.Customers.Shopping;
using CardStore.Game.Customers.Tables;
using CardStore.Game.Customers.Talk;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Products;

namespace CardStore.Game.Customers;

/// <summary>
/// A customer of the store: a pooled store object whose working parts walk, shop, queue, pay, play at a table and
/// talk. The customer manager drives it from spawn to leaving, one step at a time, each started here with a
/// completion callback. Its role says what it came for; the store counts the buyers among the customers inside.
/// </summary>
public class NPCCustomer : StoreObject
{
    public bool IsInteractable;
    private NPCMovement _movement = null!;
    private NPCShopping _shopping = null!;
    private NPCLineup _lineup = null!;
    private NPCPayment _payment = null!;
    private NPCSelectTable _selectTable = null!;
    private NPCTalk _talk = null!;
    private NPCBuyerChallenger _buyerChallenger = null!;
    private Transform? _bag;

    /// <summary>What the customer came for; a customer from the pool keeps the role of its last visit until it starts a new one.</summary>
    public NPCRole Role { get; protected set; } = NPCRole.Buyer;

    /// <summary>Buyers and buyer challengers shop and queue at the checkout; duelers only play.</summary>
    public bool IsBuyer => Role is NPCRole.Buyer or NPCRole.BuyerChallenge;

    public bool IsDueler => Role is NPCRole.Dueler or NPCRole.DuelerChallenge;

    /// <summary>The customer's place in the checkout queue, -1 while it has none.</summary>
    public int CurrentLineupIndex
    {
        get => _lineup.CurrentLineupIndex;
        set => _lineup.CurrentLineupIndex = value;
    }

    /// <summary>Counts the customer's visits: a callback kept past the end of one visit can tell it is no longer that visit.</summary>
    public int Visit { get; private set; }

    /// <summary>True from <see cref="StartLeaving"/> until the customer is back in the pool.</summary>
    public bool IsLeaving { get; private set; }

    public NPCMovement Movement => _movement;

    public NPCShopping Shopping => _shopping;

    public NPCSelectTable SelectTable => _selectTable;

    public NPCTalk Talker => _talk;

    protected override void OnCreate()
    {
        base.OnCreate();
        _movement = Part<NPCMovement>();
        _shopping = Part<NPCShopping>();
        _lineup = Part<NPCLineup>();
        _payment = Part<NPCPayment>();
        _selectTable = Part<NPCSelectTable>();
        _talk = Part<NPCTalk>();
        _buyerChallenger = Part<NPCBuyerChallenger>();
        foreach (var child in SceneObject.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            if (child.SceneObject.Name == "Bag")
            {
                _bag = child;
                child.SceneObject.SetActive(false);
            }
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Visit++;
        IsLeaving = false;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _bag?.SceneObject.SetActive(false);
    }

    public void EnableBag(bool enable) => _bag?.SceneObject.SetActive(enable);

    /// <summary>Shows or hides the bag's look only; it stays in the hand.</summary>
    public void EnableVisualBag(bool enable)
    {
        if (_bag is null)
        {
            return;
        }

        foreach (var renderer in _bag.SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            renderer.Enabled = enable;
        }
    }

    public void SetAvoidancePriority(int priority) => _movement.SetAvoidancePriority(priority);

    public void StartMoveRoute(Route route, Action? onFinish, float stoppingDistance, Action<RoutePointInfo, bool>? onReachRoutePoint, float delayAfterPoint, bool randomAroudDes) =>
        _movement.MoveRoute(route, onFinish, stoppingDistance, onReachRoutePoint, delayAfterPoint, randomAroudDes);

    public void MoveTo(Vector3 destination, Action? onReached, Action? onNearlyReached) =>
        _movement.MoveTo(destination, onReached, onNearlyReached, 1f);

    /// <summary>Goes round the shelves of the map; <paramref name="onFinish"/> tells whether anything was picked.</summary>
    public void StartShopping(Dictionary<PickerArrivalPoint, List<IStoreProduct>> productMap, Action<bool> onFinish, bool isInChallenge)
    {
        if (!isInChallenge)
        {
            Role = NPCRole.Buyer;
            MessageBus.Publish(new EvNPCEnterStore { npc = this });
        }

        _shopping.StartShopping(productMap, onFinish);
    }

    public void StartBuyChallenger(ShopProductConfigDetail shopProduct, Route route, Func<bool, bool> checkProduct)
    {
        Role = NPCRole.BuyerChallenge;
        MessageBus.Publish(new EvNPCEnterStore { npc = this });
        _buyerChallenger.StartChallenge(shopProduct, route, checkProduct);
    }

    public void StopBuyChallenger()
    {
        MessageBus.Publish(new EvNPCBuyerChallengeSatified { npc = this });
        _buyerChallenger.StopChallenge();
    }

    /// <summary>Joins the back of the checkout queue, or takes a restored customer's saved place back; <paramref name="onComplete"/> comes at the head place.</summary>
    public void StartLineup(IReadOnlyList<CheckoutLineupPoint> lineupPoints, Action onComplete)
    {
        Role = NPCRole.Buyer;
        _lineup.StartLineup(lineupPoints, onComplete, CurrentLineupIndex);
    }

    /// <summary>Pays at the counter; the record is refreshed before the caller hears of it.</summary>
    public void StartPayment(CheckoutTable table, Action onComplete) =>
        _payment.StartPayment(_shopping, table, () =>
        {
            SaveHandler.UpdateData();
            onComplete();
        });

    public void StartHeadToTables(List<DuelingTable> tables, bool isChallenger, bool fromLoad, Action<DuelingTable> onEnterTable, Action failOrBattleOver, float timeToWait)
    {
        Role = isChallenger ? NPCRole.DuelerChallenge : NPCRole.Dueler;
        MessageBus.Publish(new EvNPCEnterStore { npc = this });
        _selectTable.SelectTable(tables, isChallenger, fromLoad, onEnterTable, failOrBattleOver, timeToWait);
    }

    /// <summary>Says the elements; a lasting time of 0 keeps the bubble until it is silenced.</summary>
    public void Talk(IReadOnlyList<BubbleTalkContentElement> elements, float lastingTime) => _talk.Talk(elements, lastingTime);

    public void PlayMood(CustomerMood mood) => _movement.PlayMood(mood);

    /// <summary>
    /// Walks out by the route, from its point nearest to where the customer stands, and goes back to the pool at its
    /// end, or as soon as the way out is blocked.
    /// </summary>
    public void StartLeaving(Route route)
    {
        IsLeaving = true;
        MessageBus.Publish(new EvNPCLeaveStore { npc = this });
        _movement.OnStuck = Recycle;
        _movement.MoveRoute(route.From(Transform.Position), Recycle, World.Current.Random.Range(0.1f, 1f), null, 0f, false);
    }

    /// <summary>Every working part is on the customer's template; one missing is added, so every customer has them all.</summary>
    private T Part<T>() where T : Behaviour, new() => GetComponent<T>() ?? SceneObject.AddComponent<T>();
}
