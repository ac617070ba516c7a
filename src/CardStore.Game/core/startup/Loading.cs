using CardStore.Engine.Hosting;
using CardStore.Engine.Objects;
using CardStore.Engine.Tweening;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Core.Singletons;
using QuillmoorSDK;

namespace CardStore.Game.Core.Startup;

/// <summary>
/// The loading screen: a bar that the start-up sequence fills in steps, each step animated over real seconds (so it
/// moves on while game time stands still), a status message and the version label. Setting progress shows the
/// screen and hides the banner; reaching the end hides the screen and shows the banner. While the device is offline
/// the fill animation is held where it is, and a new one starts held.
/// </summary>
public sealed class Loading : SingletonScenelet<Loading>
{
    [Authored] public Image _loadingProgressBar = null!;
    [Authored] public Image _loadingProgress = null!;
    [Authored] public SceneObject _loadingScreen = null!;
    [Authored] public Label _message = null!;
    [Authored] public Label _version = null!;

    private float _loadingTime;
    private bool _isDoneLoading = true;
    private Tween? _loadingTween;
    private bool _isPaused;

    /// <summary>True once the screen is hidden, and before any progress was set.</summary>
    public bool IsLoadDone => _isDoneLoading;

    public bool IsPaused => _isPaused;

    /// <summary>Seconds of the last animation that fills the bar to the end.</summary>
    public float LoadingTime => _loadingTime;

    public void SetMessage(string msg) => _message.Text = msg;

    /// <summary>Animates the fill from where it is to <paramref name="progress"/> (0..1) over <paramref name="time"/> real seconds; at 1 the screen is done.</summary>
    public void SetProgress(float progress, float time)
    {
        _loadingProgressBar.SceneObject.SetActive(true);
        _loadingScreen.SetActive(true);
        _isDoneLoading = false;
        MediationManager.Instance?.ShowAdBanner(false);
        progress = Math.Clamp(progress, 0f, 1f);
        _loadingTween?.Kill();
        var tween = _loadingProgress.DoFillAmount(progress, time).SetEase(Ease.Linear).SetUpdate(true);
        tween.OnComplete(() =>
        {
            _loadingTween = null;
            if (progress >= 1f)
            {
                DoneLoading();
            }
        });
        _loadingTween = tween;
        if (_isPaused)
        {
            tween.Pause();
        }
    }

    /// <summary>Fills the bar to the end over <paramref name="loadingTime"/> real seconds, then hides the screen.</summary>
    public void SetLoadTimeToDone(float loadingTime)
    {
        _loadingTime = loadingTime;
        SetProgress(1f, loadingTime);
    }

    public void DoneLoading()
    {
        _loadingProgress.FillAmount = 0f;
        _isDoneLoading = true;
        _loadingScreen.SetActive(false);
        MediationManager.Instance?.ShowAdBanner(true);
    }

    public void PauseLoading()
    {
        _loadingTween?.Pause();
        _isPaused = true;
    }

    public void ResumeLoading()
    {
        _loadingTween?.Play();
        _isPaused = false;
    }

    protected override void OnStart()
    {
        _loadingProgress.FillAmount = 0f;
        if (GameManager.Instance is { IsReleaseBuild: true })
        {
            _message.SceneObject.SetActive(false);
        }

        // The version query of the phone's app activity has no desktop counterpart: the label keeps the app version.
        _version.Text = App.Version;
    }
}
