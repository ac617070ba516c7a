using CardStore.Engine.Objects;
using CardStore.Engine.UI.Controls;
using CardStore.Game.Cards.Battle;
using CardStore.Game.Core.Singletons;
using CardStore.Game.Customers;
using CardStore.Game.Store.Delivery;

namespace CardStore.Game.Tutorial;

/// <summary>The tutorial script and the gates the rest of the game asks: above all, whether the main tutorial is finished.</summary>
public sealed class TutorialManager : SingletonScenelet<TutorialManager>
{
    [Authored] internal TutorialController _controller = null!;

    public TutorialController Controller => _controller;

    /// <summary>The main tutorial ends with following the objectives.</summary>
    public bool IsTutSequenceDone() => _controller.IsTutDone(TutorialName.GuideObjective);

    /// <summary>Starts the card-selling tutorial once the first card stand is placed; the tutorial script fills it in.</summary>
    public void SetupTutSellCard()
    {
    }

    /// <summary>Starts teaching how to stock a shelf from the box just picked up, unless that was learnt; the tutorial script fills it in.</summary>
    public void SetupTutPlaceOnShelf(Box box)
    {
    }

    /// <summary>Teaches reading the total off the register and typing it on the card terminal, unless that was learnt; the tutorial script fills it in.</summary>
    public void SetupTutPaymentCard()
    {
    }

    /// <summary>Points at the card a customer holds out, unless taking a payment was learnt; the tutorial script fills it in.</summary>
    public void SetupTutTakePayment(NPCPaymentMethod method)
    {
    }

    /// <summary>Points at the open-pack button once a pack is in the hands, unless that was learnt; the tutorial script fills it in.</summary>
    public void SetupTutOpenPack()
    {
    }

    /// <summary>Teaches the bet once the bet popup is up, unless that was learnt; the tutorial script fills it in.</summary>
    public void SetupTutBet(Slider sliderBet, Button btnCancel, Button btnPlay)
    {
    }

    /// <summary>Walks the player through the first battle once its cards are dealt, unless that was learnt; the tutorial script fills it in.</summary>
    public void SetupTutPlayGame(BattleController battleController)
    {
    }
}
