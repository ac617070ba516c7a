using System.Collections;
using System.Net;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;
using CardStore.Engine.Routines;
using CardStore.Engine.Time;
using CardStore.Engine.UI.Controls;
using CardStore.Game.Core.Singletons;
using CardStore.Game.Core.Startup;

namespace QuillmoorSDK;

/// <summary>
/// Decides whether the device is online from pings to a list of addresses and from the system's reachability report,
/// shows the no-internet notice while it is offline and announces every change. The addresses are parsed as IP
/// addresses before anything is sent; an entry that is not one is dropped with a warning.
/// </summary>
public sealed class InternetChecker : SingletonScenelet<InternetChecker>
{
    private const int TryTime = 3;
    private const float PassSeconds = 3f;
    private const float ConfirmSeconds = 10f;

    private static readonly RunScoped<Action<bool>?> reachabilityChange = new((Action<bool>?)null);

    public SceneObject? _popupNoInternet;
    public Button? _buttonOpenSetting;

    /// <summary>The notice's line that tells a desktop player where the settings are, shown once the button is used.</summary>
    public SceneObject? _settingsHint;
    public bool _allowCarrierDataNetwork;
    public bool _skipCheck;
    public float _waitTime = 5f;
    public string[] _pingAddress = [];

    private IPAddress[] _addresses = [];
    private IPingRequest?[] _pings = [];
    private RoutineHandle? _pingRoutine;
    private ConnectionState _connectionState = ConnectionState.Undefined;
    private int _tryCount;
    private float _waitTimeCounter;

    /// <summary>True when it becomes online, false when it becomes offline.</summary>
    public static event Action<bool> OnInternetReachabilityChange
    {
        add => reachabilityChange.Value += value;
        remove => reachabilityChange.Value -= value;
    }

    public bool HasInternet => _skipCheck || _connectionState == ConnectionState.Connected;

    public ConnectionState State => _connectionState;

    /// <summary>Setting it stops the ping loop and goes online, then keeps the value.</summary>
    public bool SkipCheck
    {
        get => _skipCheck;
        set
        {
            StopPingLoop();
            GoOnline();
            _skipCheck = value;
        }
    }

    /// <summary>
    /// The notice's button. A desktop has no settings screen the game may open (and the game starts no other program),
    /// so the notice says where the player finds them.
    /// </summary>
    public void OpenSetting()
    {
        Log.Info("ZVK The network settings cannot be opened from the game on this device.");
        _settingsHint?.SetActive(true);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _addresses = [.. _pingAddress.Select(ParseAddress).OfType<IPAddress>()];
        _pings = new IPingRequest?[_addresses.Length];
        if (_buttonOpenSetting is not null)
        {
            _buttonOpenSetting.OnClick.RemoveAllListeners();
            _buttonOpenSetting.OnClick.AddListener(OpenSetting);
        }
    }

    protected override void OnStart()
    {
        var reach = ServiceProviders.Connectivity.Reachability;
        if (reach == NetworkReachability.ReachableViaLocalAreaNetwork
            || (reach == NetworkReachability.ReachableViaCarrierDataNetwork && _allowCarrierDataNetwork))
        {
            return;
        }

        GoOffline();
    }

    protected override void OnFixedUpdate()
    {
        if (_skipCheck)
        {
            return;
        }

        if (_connectionState == ConnectionState.Undefined)
        {
            if (_pingRoutine is not { IsRunning: true })
            {
                _pingRoutine = StartRoutine(PingLoop());
            }

            return;
        }

        if (ServiceProviders.Connectivity.Reachability != NetworkReachability.NotReachable)
        {
            GoOnline();
            _waitTimeCounter = 0f;
            return;
        }

        _waitTimeCounter += GameTime.FixedDeltaTime;
        if (_waitTimeCounter > _waitTime)
        {
            GoOffline();
        }
    }

    protected override void OnDestroy()
    {
        DisposePings();
        base.OnDestroy();
    }

    private static IPAddress? ParseAddress(string text)
    {
        if (IPAddress.TryParse(text.Trim(), out var address))
        {
            return address;
        }

        Log.Warning($"Connectivity check: '{text}' is not an IP address; it is not pinged.");
        return null;
    }

    private IEnumerator PingLoop()
    {
        while (true)
        {
            _tryCount = 0;
            while (true)
            {
                if (_tryCount >= TryTime)
                {
                    yield return Wait.RealSeconds(ConfirmSeconds);
                    break;
                }

                var start = GameTime.RealTime;
                StartPass();
                var answered = false;
                do
                {
                    yield return null;
                    answered = _pings.Any(p => p is { IsDone: true, Time: > 0 });
                }
                while (!answered && GameTime.RealTime - start < PassSeconds);

                if (answered)
                {
                    GoOnline();
                    yield return Wait.RealSeconds(ConfirmSeconds);
                    break;
                }

                _tryCount++;
                if (_tryCount >= TryTime)
                {
                    GoOffline();
                }
            }
        }
    }

    private void StartPass()
    {
        for (var i = 0; i < _addresses.Length; i++)
        {
            _pings[i]?.Dispose();
            _pings[i] = ServiceProviders.Connectivity.StartPing(_addresses[i]);
        }
    }

    private void StopPingLoop()
    {
        StopRoutine(_pingRoutine);
        _pingRoutine = null;
    }

    private void DisposePings()
    {
        for (var i = 0; i < _pings.Length; i++)
        {
            _pings[i]?.Dispose();
            _pings[i] = null;
        }
    }

    private void GoOnline()
    {
        if (_connectionState == ConnectionState.Connected)
        {
            return;
        }

        _popupNoInternet?.SetActive(false);
        _settingsHint?.SetActive(false);
        _connectionState = ConnectionState.Connected;
        reachabilityChange.Value?.Invoke(true);
    }

    private void GoOffline()
    {
        if (_connectionState == ConnectionState.Disconnected)
        {
            return;
        }

        _popupNoInternet?.SetActive(true);
        _connectionState = ConnectionState.Disconnected;
        reachabilityChange.Value?.Invoke(false);
    }
}
