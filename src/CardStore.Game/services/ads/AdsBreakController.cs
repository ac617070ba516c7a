using CardStore.Engine.Objects;
using CardStore.Game.Tutorial;

namespace QuillmoorSDK;

/// <summary>
/// The store's ad-break timer: armed with a whole "adbreak_interval" from the start, running once the main tutorial
/// is done. An interval of 0 or less means no ad breaks in this run, and the timer removes itself.
/// </summary>
public sealed class AdsBreakController : AdBreakTimer
{
    protected override string LogName => nameof(AdsBreakController);

    /// <summary>The tutorial's end of its last main step (the objectives guide): from then on breaks may come.</summary>
    public void OnMainTutorialEnded() => _isEnable = true;

    protected override void OnCreate()
    {
        _interval = _counter = QM_Data.GetIntData("adbreak_interval");
        if (_interval <= 0f)
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    protected override void OnStart() => _isEnable = AdsGameState.IsTutSequenceDone();

    protected override void OnEnable()
    {
        base.OnEnable();
        TutorialController.OnTutorialEnded += OnTutorialEnded;
    }

    protected override void OnDisable()
    {
        TutorialController.OnTutorialEnded -= OnTutorialEnded;
        base.OnDisable();
    }

    private void OnTutorialEnded(TutorialName tutorial)
    {
        if (tutorial == TutorialName.GuideObjective)
        {
            OnMainTutorialEnded();
        }
    }
}
