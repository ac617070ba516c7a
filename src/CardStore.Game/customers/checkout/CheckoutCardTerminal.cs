using System.Globalization;
using System.Numerics;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Customers.Manager;
using QuillmoorSDK;
using R3;

namespace CardStore.Game.Customers.Checkout;

/// <summary>
/// The keypad beside the register on which the amount due is typed for a card payment. The typed entry carries at
/// most one point, two decimals and eleven characters; it shows green when it equals the amount due and yellow
/// otherwise, and OK tells the register whether it is right. The auto-fill key types the exact amount for one energy.
/// Keys work only while the terminal is ready: from the moment the card is taken until the payment succeeds.
/// </summary>
public sealed class CheckoutCardTerminal : Behaviour
{
    public const int MaxLength = 11;

    public static readonly Color ResetColor = new(1f, 1f, 1f, 1f);
    public static readonly Color CorrectColor = new(0f, 1f, 0f, 1f);
    public static readonly Color WrongColor = new(1f, 235f / 255f, 4f / 255f, 1f);

    [Authored] internal WorldText _totalMoneyText = null!;

    /// <summary>The entry's size, and the width of the screen it must stay within at eleven characters too.</summary>
    [Authored] internal float _amountSize = 0.024f;
    [Authored] internal float _amountWidth = 0.128f;
    [Authored] internal TerminalKey _btnOk = null!;
    [Authored] internal TerminalKey? _btnAutoFill;
    [Authored] internal List<TerminalKey> _keys = [];

    /// <summary>The screen's backing, lit while the keypad takes keys.</summary>
    [Authored] internal MeshRenderer? _screen;
    [Authored] internal Material? _screenReady;
    [Authored] internal Material? _screenWaiting;

    /// <summary>The width of the row OK shares with the auto-fill key, which OK takes whole when auto-fill is off.</summary>
    [Authored] internal float _confirmRowWidth;
    private string _moneyString = "";
    private float _totalMoney;
    private bool _isClickDot;
    private float _targetTotal;
    private bool _isReady;
    private Color _entryColor = ResetColor;

    /// <summary>Raised by OK with whether the amount typed is the amount due.</summary>
    public event Action<bool>? OnConfirm;

    public TerminalKey BtnOk => _btnOk;

    /// <summary>Every key of the keypad, OK and auto-fill included.</summary>
    public IReadOnlyList<TerminalKey> Keys => _keys;

    public bool IsReady => _isReady;

    /// <summary>The entry as typed, without the money icon.</summary>
    public string MoneyString => _moneyString;

    public float TargetTotal => _targetTotal;

    /// <summary>The colour the entry shows in: white after a reset, green when right, yellow when wrong.</summary>
    public Color EntryColor => _entryColor;

    public bool IsAutoFillUsable => _btnAutoFill is { Interactable: true } && _btnAutoFill.SceneObject.ActiveSelf;

    protected override void OnStart()
    {
        MessageBus.Receive<EvTerminalReady>().Subscribe(_ => SetTerminalReady()).AddTo(this);
        MessageBus.Receive<EvEnergyValueChange>().Subscribe(_ => CheckStateAutoFill()).AddTo(this);
        SetAutofillOnOff(QM_Data.GetBoolData("auto_correct_enabled"));
    }

    public void OnButtonClick(int number)
    {
        if (!_isReady)
        {
            return;
        }

        var key = (TerminalNumber)number;
        if (_moneyString.Length >= MaxLength && key != TerminalNumber.NumberDelete)
        {
            return;
        }

        switch (key)
        {
            case TerminalNumber.Number0:
                Feedback(key);
                if (RoomForDecimal() && (_isClickDot || !Approximately(Parse(_moneyString), 0f)))
                {
                    _moneyString += "0";
                }

                break;
            case TerminalNumber.NumberDot:
                if (!_isClickDot)
                {
                    Feedback(key);
                    _isClickDot = true;
                    _moneyString += ".";
                }

                break;
            case TerminalNumber.NumberDelete:
                if (_moneyString.Length == 0)
                {
                    return;
                }

                Feedback(key);
                if (_moneyString[^1] == '.')
                {
                    _isClickDot = false;
                }

                _moneyString = _moneyString[..^1];
                if (_moneyString.Length == 0)
                {
                    _moneyString = "0";
                }

                break;
            case >= TerminalNumber.Number1 and <= TerminalNumber.Number9:
                Feedback(key);
                if (RoomForDecimal())
                {
                    var digit = ((int)key).ToString(CultureInfo.InvariantCulture);
                    _moneyString = _moneyString == "0" ? digit : _moneyString + digit;
                }

                break;
            default:
                Log.Warning($"ZVK the card terminal has no key {number}");
                return;
        }

        ShowEntry();
    }

    public void OnClickOK()
    {
        if (!_isReady)
        {
            return;
        }

        Click(_btnOk);
        OnConfirm?.Invoke(IsMoneyCorrect());
    }

    public void OnClickClear()
    {
        if (!_isReady)
        {
            return;
        }

        Click(_keys.Find(k => k.Kind == TerminalKeyKind.Clear));
        ResetData();
        CheckStateAutoFill();
    }

    public void OnClickAuToFill()
    {
        if ((SaveGameManager.Instance?.GetEnergy() ?? 0) <= 0 || IsMoneyCorrect())
        {
            return;
        }

        Click(_btnAutoFill);
        _moneyString = _targetTotal.ToString("0.00", CultureInfo.InvariantCulture);
        _totalMoney = _targetTotal;
        Show(IsMoneyCorrect() ? CorrectColor : WrongColor);
        _isClickDot = _moneyString.Contains('.');
        SaveGameManager.Instance!.AddEnergy(-1);
        var level = SaveGameManager.Instance.GetStoreLevel();
        SDKManager.AddTrackingEvent("use_energy_autoCorrect_1");
        SDKManager.AddTrackingEvent($"use_energy_autoCorrect_1_{level}");
        CheckStateAutoFill();
    }

    /// <summary>The entry equals the amount due, both to the cent.</summary>
    public bool IsMoneyCorrect()
    {
        _targetTotal = Slave.Precision(_targetTotal, 2);
        return Approximately(_targetTotal, _totalMoney);
    }

    public void ResetData()
    {
        _moneyString = "0";
        _totalMoney = 0f;
        _isClickDot = false;
        Show(ResetColor);
    }

    public void SetTerminalReady()
    {
        _isReady = true;
        ShowReady();
    }

    public void SetTerminalWating()
    {
        _isReady = false;
        ShowReady();
    }

    public void SetTargetTotal(float total)
    {
        _targetTotal = total;
        CheckStateAutoFill();
    }

    public void CheckStateAutoFill()
    {
        if (_btnAutoFill is not null)
        {
            _btnAutoFill.Interactable = (SaveGameManager.Instance?.GetEnergy() ?? 0) > 0 && !IsMoneyCorrect();
        }
    }

    public void SetAutofillOnOff(bool isOn)
    {
        if (_btnAutoFill is null)
        {
            return;
        }

        _btnAutoFill.SceneObject.SetActive(isOn);
        if (!isOn)
        {
            _btnOk.Transform.LocalPosition = Vector3.Zero;
            _btnOk.FitWidth(_confirmRowWidth);
        }
    }

    /// <summary>Types the first character of the amount due, as the card-payment lesson does for the player.</summary>
    public void FillFirstCharater()
    {
        var text = _targetTotal.ToString(CultureInfo.InvariantCulture);
        if (text.Length > 0 && char.IsAsciiDigit(text[0]))
        {
            OnButtonClick(text[0] - '0');
        }
        else
        {
            Log.Warning($"ZVK the amount due {text} does not start with a digit; nothing is typed");
        }
    }

    private bool RoomForDecimal()
    {
        var point = _moneyString.LastIndexOf('.');
        return point < 0 || _moneyString.Length - point - 1 <= 1;
    }

    private void ShowEntry()
    {
        _totalMoney = Slave.Precision(Parse(_moneyString), 2);
        Show(IsMoneyCorrect() ? CorrectColor : WrongColor);
        CheckStateAutoFill();
    }

    /// <summary>Only the figures take the colour; the money sign in front of them keeps its own.</summary>
    private void Show(Color color)
    {
        _entryColor = color;
        _totalMoneyText.Color = Color.White;
        _totalMoneyText.ShowWithin("<sprite=2><color=" + color.ToHex() + ">" + _moneyString + "</color>", _amountSize, _amountWidth);
    }

    private void ShowReady()
    {
        if (_screen is not null && (_isReady ? _screenReady : _screenWaiting) is { } material)
        {
            _screen.Material = material;
        }
    }

    private void Feedback(TerminalNumber number) => Click(_keys.Find(k => k.Kind == TerminalKeyKind.Number && k.Number == number));

    /// <summary>The click at the terminal, the key's dip, and a pulse for the player's own presses when vibration is on.</summary>
    private void Click(TerminalKey? key)
    {
        AudioManager.Instance?.PlaySound3d(SFX.SFX_Click, Transform);
        key?.Sink();
        if (SaveGameManager.Instance?.IsVibarateOn() == true && NPCManager.Instance?.IsCashierActive != true)
        {
            Haptics.Pulse();
        }
    }

    private static float Parse(string entry) =>
        float.TryParse(entry.TrimEnd('.'), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value) ? value : 0f;

    /// <summary>Equal within a millionth of the larger, or within a few of the smallest steps a float can take near zero.</summary>
    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
