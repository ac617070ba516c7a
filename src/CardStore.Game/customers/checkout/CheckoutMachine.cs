using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Player;
using CardStore.Game.Store.Products;
using CardStore.Game.Store.Saving;
using CardStore.Game.Tutorial;
using QuillmoorSDK;
using R3;

namespace CardStore.Game.Customers.Checkout;

/// <summary>
/// The register on the counter. It adds up the scanned products at the player's prices, shows the running total,
/// gives the card terminal the amount due once the card is taken, and settles the sale when the terminal confirms:
/// a wrong amount only shows an error, the right one pays the total into the cash and reports the sale. It works
/// the same for the player and the hired cashier, and keeps its running total across a restart.
/// </summary>
public sealed class CheckoutMachine : StoreSaveableObject
{
    /// <summary>The key of the register's record in the store's save.</summary>
    public const string RecordKey = "CheckoutMachine";

    [Authored] internal Transform? _drawer;
    [Authored] internal CheckoutCardTerminal _creditCardTerminal = null!;
    [Authored] internal CheckoutMachineScreen _screen = null!;
    private float _total;
    private NPCPaymentMethod? _currentPaymentMethod;
    private readonly List<IStoreProduct> _products = [];
    private bool _isLastRoundDone = true;

    /// <summary>The running total of the sale, to the cent.</summary>
    public float Total => Slave.Precision(_total, 2);

    public NPCPaymentMethod? PaymentMethod => _currentPaymentMethod;

    public CheckoutCardTerminal Terminal => _creditCardTerminal;

    public CheckoutMachineScreen Screen => _screen;

    protected override void OnCreate()
    {
        base.OnCreate();
        MessageBus.Receive<EvProductScanned>().Subscribe(e => OnProductScanned(e.product)).AddTo(this);
        MessageBus.Receive<EvPaymentMethodGiveOut>().Subscribe(e => _currentPaymentMethod = e.paymentMethod).AddTo(this);
        MessageBus.Receive<EvPaymentMethodRecieved>().Subscribe(e => SetupForPayment(e.paymentMethod)).AddTo(this);
        _creditCardTerminal.OnConfirm += OnPaymentDone;
        _screen.ResetData();
        _creditCardTerminal.ResetData();
    }

    public void SetupForPayment(NPCPaymentMethod method)
    {
        _currentPaymentMethod = method;
        _screen.SetupPaymentMethod(method);
        _creditCardTerminal.SetTargetTotal(Total);
    }

    public void OnProductScanned(IStoreProduct product)
    {
        if (_isLastRoundDone)
        {
            _isLastRoundDone = false;
            _screen.ResetData();
        }

        _products.Add(product);
        _total += CheckoutPrice.Of(product);
        _screen.UpdateTotal(_total);
    }

    public void OnPaymentDone(bool isCorrect)
    {
        if (!isCorrect)
        {
            AudioManager.Instance?.PlaySound(SFX.SFX_CheckOutError);
            _screen.ShowError();
            return;
        }

        AudioManager.Instance?.PlaySound3d(SFX.SFX_CheckOutSuccess, Transform);
        var save = SaveGameManager.Instance!;
        save.AddCash(Total, EarningSource.Checkout);
        foreach (var product in _products)
        {
            if (product is StoreProduct_Card)
            {
                MessageBus.Publish(new EvObjective { objectiveType = ObjectiveType.SellCard });
            }
        }

        _products.Clear();
        _screen.ShowSuccess();
        _creditCardTerminal.ResetData();
        _creditCardTerminal.SetTerminalWating();
        _isLastRoundDone = true;
        MessageBus.Publish(new EvCheckoutSuccess { paymentMethod = _currentPaymentMethod! });
        MessageBus.Publish(new EvObjective { objectiveType = ObjectiveType.PerformCheckOut });
        save.AddCheckCount();
        var level = save.GetStoreLevel();
        SDKManager.AddTrackingEvent($"checkout_{save.GetCheckoutCount()}_{level}");
        SDKManager.AddTrackingEvent($"checkout_number_{level}");
        _total = 0f;
        _currentPaymentMethod = null;
        if (GameConfig.Instance?.IsAdTriggerEnable(AdsTriggerPoint.CheckoutSuccess) == true && TutorialGate.IsSequenceDone
            && PlayerController.Instance?.IsInCheckout == true)
        {
            MediationManager.Instance?.ShowInterstitials(shown =>
            {
                if (shown)
                {
                    SDKManager.AddTrackingEvent($"inter_checkoutSuccess_{SaveGameManager.Instance?.GetStoreLevel() ?? 0}");
                }
            });
        }
    }

    public override IStoreObjectSaveData CreateData() => new CheckoutMachineDO { ObjectTypeId = RecordKey };

    public override void UpdateData()
    {
        var record = (CheckoutMachineDO)GetData();
        record.ObjectTypeId = RecordKey;
        record.total = _total;
    }

    /// <summary>A saved total below zero cannot be typed on the terminal; it comes back as a cent so the sale can still end.</summary>
    public override void InitFromSavedData(IStoreObjectSaveData data)
    {
        base.InitFromSavedData(data);
        if (data is CheckoutMachineDO saved)
        {
            _total = saved.total < 0f || float.IsNaN(saved.total) ? 0.01f : saved.total;

            // With no sale under way the display reads as a fresh one does, not as a sale of nothing.
            if (_total > 0f)
            {
                _screen.UpdateTotal(_total);
            }
            else
            {
                _screen.ResetData();
            }
        }
    }
}
