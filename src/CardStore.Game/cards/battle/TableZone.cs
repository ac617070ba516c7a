using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Tweening;

namespace CardStore.Game.Cards.Battle;

/// <summary>
/// One side of the battle table: the deck pile, where the side's cards wait face down, and the field slots, each of
/// which holds at most one card as its child. A drawn card flies into the first free slot.
/// </summary>
public sealed class TableZone : Behaviour
{
    public const float PileStep = 0.002f;
    public const float FlySeconds = 0.5f;

    [Authored] internal Transform[] _cardSlotList = [];
    [Authored] internal Transform _decktf = null!;

    public Transform DeckPile => _decktf;

    /// <summary>Stacks the cards on the pile in list order, each a little lower than the one before, face down and untappable.</summary>
    public void AddDeckToField(List<BattleCard> deck)
    {
        for (var i = 0; i < deck.Count; i++)
        {
            var card = deck[i].Transform;
            card.SetParent(_decktf, worldPositionStays: false);
            card.LocalPosition = new Vector3(0f, -PileStep * i, 0f);
            card.LocalScale = Vector3.One;
            // The card lies flat, so face down is half a turn about its length.
            card.LocalRotation = MathUtil.Euler(new Vector3(0f, 0f, 180f));
            deck[i].EnableCollider(false);
        }
    }

    /// <summary>
    /// Puts the card into the first free slot and flies it there face up; once it lands it can be tapped and
    /// <paramref name="callback"/> runs. With every slot taken it only flies onto the first slot.
    /// </summary>
    public void AddCardToField(Transform card, Action? callback)
    {
        var slot = Array.Find(_cardSlotList, s => s.ChildCount == 0);
        if (slot is not null)
        {
            card.SetParent(slot, worldPositionStays: true);
        }

        var target = slot ?? _cardSlotList[0];
        card.DoMove(target.Position, FlySeconds);
        card.DoLocalRotateQuaternion(Quaternion.Identity, FlySeconds);
        card.DoScale(Vector3.One, FlySeconds).OnComplete(() =>
        {
            card.LocalPosition = Vector3.Zero;
            card.LocalScale = Vector3.One;
            card.LocalRotation = Quaternion.Identity;
            callback?.Invoke();
            card.SceneObject.GetComponent<BattleCard>()?.EnableCollider(true);
        });
    }

    /// <summary>Sends every card of the slots (last slot first) and of the pile (last first) back to the pool.</summary>
    public void ClearField()
    {
        for (var i = _cardSlotList.Length - 1; i >= 0; i--)
        {
            foreach (var card in Cards(_cardSlotList[i]))
            {
                card.CardDestroy();
            }
        }

        foreach (var card in Cards(_decktf))
        {
            card.CardDestroy();
        }
    }

    public void ShowHideDeck(bool isShow) => _decktf.SceneObject.SetActive(isShow);

    /// <summary>The cards in the slots, in slot order.</summary>
    public List<BattleCard> CardOnField()
    {
        var cards = new List<BattleCard>();
        foreach (var slot in _cardSlotList)
        {
            if (slot.ChildCount > 0 && slot.GetChild(0).SceneObject.GetComponent<BattleCard>() is { } card)
            {
                cards.Add(card);
            }
        }

        return cards;
    }

    private static List<BattleCard> Cards(Transform parent)
    {
        var cards = new List<BattleCard>();
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            if (parent.GetChild(i).SceneObject.GetComponent<BattleCard>() is { } card)
            {
                cards.Add(card);
            }
        }

        return cards;
    }
}
