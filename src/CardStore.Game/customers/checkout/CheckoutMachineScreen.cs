using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.Routines;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Customers.Payment;
using CardStore.Game.Store.Sign;

namespace CardStore.Game.Customers.Checkout;

/// <summary>The register's display: the running total of the sale, and a short message when a payment is accepted or refused.</summary>
public sealed class CheckoutMachineScreen : Behaviour
{
    public const float SuccessSeconds = 0.5f;
    public const float ErrorSeconds = 1.5f;
    public const string SuccessTerm = "_checkOut_success";
    public const string FailTerm = "_checkOut_fail";

    public static readonly Color SuccessColor = new(0f, 1f, 0f, 1f);
    public static readonly Color ErrorColor = new(1f, 0f, 0f, 1f);

    [Authored] internal SceneObject? _cardScreen;
    [Authored] internal SceneObject? _cashScreen;
    [Authored] internal WorldText _txtTotal = null!;

    /// <summary>The total's size, and the width of the glass it must stay within for a sale in the thousands too.</summary>
    [Authored] internal float _totalSize = 0.06f;
    [Authored] internal float _totalWidth = 0.3f;
    [Authored] internal WorldText? _txtGiving;
    [Authored] internal WorldText _message = null!;
    private SignFaceText? _messageTerm;
    private RoutineHandle? _messageTimer;

    public SceneObject? CardScreen => _cardScreen;

    public SceneObject? CashScreen => _cashScreen;

    /// <summary>Where the total stands on the display (the card-payment lesson points at it).</summary>
    public Transform TotalText => _txtTotal.Transform;

    /// <summary>The total as the display shows it.</summary>
    public string TotalShown => _txtTotal.Text;

    /// <summary>The message as the display shows it, empty while none is shown.</summary>
    public string MessageShown => _message.SceneObject.ActiveSelf ? _message.Text : "";

    public Color MessageColor => _message.Color;

    protected override void OnCreate() => _messageTerm = _message.GetComponent<SignFaceText>() ?? _message.SceneObject.AddComponent<SignFaceText>();

    public void ResetData()
    {
        _txtTotal.ShowWithin("<sprite=2>0", _totalSize, _totalWidth);
        if (_txtGiving is not null)
        {
            _txtGiving.Text = "<sprite=2>0";
        }

        _message.SceneObject.SetActive(false);
        _cardScreen?.SetActive(true);
        _cashScreen?.SetActive(false);
    }

    public void SetupPaymentMethod(NPCPaymentMethod method)
    {
        _cardScreen?.SetActive(method.PaymentType == NPCPaymentType.Card);
        _cashScreen?.SetActive(method.PaymentType == NPCPaymentType.Cash);
    }

    public void UpdateTotal(float value) => _txtTotal.ShowWithin(Slave.ToCurrencyString(Slave.Precision(value, 2), true), _totalSize, _totalWidth);

    public void ShowSuccess()
    {
        ShowMessage(SuccessTerm, SuccessColor);
        _messageTimer = Slave.DelayCall(this, SuccessSeconds, ResetData);
    }

    public void ShowError()
    {
        ShowMessage(FailTerm, ErrorColor);
        _messageTimer = Slave.DelayCall(this, ErrorSeconds, () => _message.SceneObject.SetActive(false));
    }

    // A message replaces the one before it, and with it that message's timer, so a refusal's late hide never cuts a success short.
    private void ShowMessage(string term, Color color)
    {
        StopRoutine(_messageTimer);
        _message.SceneObject.SetActive(true);
        _message.Color = color;
        if (_messageTerm is not null)
        {
            _messageTerm.Term = term;
        }
    }
}
