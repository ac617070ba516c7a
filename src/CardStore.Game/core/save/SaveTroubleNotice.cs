using CardStore.Game.UI;

namespace CardStore.Game.Core.Save;

/// <summary>
/// Tells the player once when saving starts to fail (a full disk, a folder made read-only) and once when it works
/// again, not at every failed save. A notice that cannot be shown yet (no interface while the game loads) waits for
/// it; one made moot before it was shown is dropped.
/// </summary>
internal sealed class SaveTroubleNotice
{
    public const string FailedTerm = "_toast_save_failed";
    public const string WorksTerm = "_toast_save_works";

    private bool _failing;
    private string? _pending;

    public void Failed()
    {
        if (!_failing)
        {
            _failing = true;
            _pending = FailedTerm;
        }
    }

    public void Worked()
    {
        if (_failing)
        {
            _failing = false;
            _pending = _pending == FailedTerm ? null : WorksTerm;
        }
    }

    /// <summary>Shows the waiting notice once the store's interface is there.</summary>
    public void Tell()
    {
        if (_pending is not null && UIManager.Instance is { } ui)
        {
            ui.ShowToast(_pending);
            _pending = null;
        }
    }
}
