namespace QuillmoorSDK;

/// <summary>A full-screen ad on screen: its countdown and its close button.</summary>
public sealed class LocalAdShow
{
    private readonly LocalAdNetwork _network;
    private readonly bool _autoClose;

    internal LocalAdShow(LocalAdNetwork network, LocalAdUnit unit, float seconds, bool autoClose)
    {
        _network = network;
        Unit = unit;
        Duration = seconds;
        SecondsLeft = seconds;
        _autoClose = autoClose;
    }

    public AdFormat Format => Unit.Format;

    /// <summary>Real seconds the ad runs in all.</summary>
    public float Duration { get; }

    public float SecondsLeft { get; private set; }

    /// <summary>The ad has run its time: closing it now keeps the reward.</summary>
    public bool IsComplete { get; private set; }

    internal LocalAdUnit Unit { get; }

    public void Close() => _network.CloseShowing();

    internal void Advance(float realSeconds)
    {
        if (IsComplete)
        {
            return;
        }

        SecondsLeft = MathF.Max(0f, SecondsLeft - realSeconds);
        if (SecondsLeft > 0f)
        {
            return;
        }

        IsComplete = true;
        if (Unit.Format == AdFormat.Rewarded)
        {
            Unit.RaiseReward();
        }

        if (_autoClose)
        {
            Close();
        }
    }
}
