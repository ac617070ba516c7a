using CardStore.Engine.Objects;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Singletons;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Customers;
using CardStore.Game.Customers.Manager;
using CardStore.Game.Player.Controls;
using CardStore.Game.Store.Registry;
using CardStore.Game.Tutorial.Steps;
using CardStore.Game.UI;
using QuillmoorSDK;

namespace CardStore.Game.Tutorial;

/// <summary>
/// The tutorial script: one registration per tutorial builds its steps in code and hands them to the step player,
/// and the gates the rest of the game asks, above all whether the main tutorial is finished. At the start of the
/// scene it re-arms the chains an earlier run left half done, brings in the tutorial character once the store stands,
/// and starts the script once both the short launch pause has passed and the store is ready, so the tutorials that
/// point at the store's objects and its character are registered however slowly the store loads.
/// The tutorials themselves are written in the further parts of this class, grouped as the game plays them.
/// </summary>
public sealed partial class TutorialManager : SingletonScenelet<TutorialManager>
{
    public const float LaunchDelay = 1.5f;

    [Authored] internal TutorialController _controller = null!;
    [Authored] internal Transform _arrow = null!;
    [Authored] internal Transform _tagetMove = null!;

    private NPCCustomer? _npcTut;
    private Popup? _hint;
    private bool _characterStepDone;
    private bool _started;

    public TutorialController Controller => _controller;

    /// <summary>The tutorial character, the first opponent at the dueling table; none until the store is ready.</summary>
    public NPCCustomer? TutorialCharacter => _npcTut;

    /// <summary>The script has run its start: the launch registrations are made.</summary>
    public bool IsStarted => _started;

    /// <summary>The main tutorial ends with following the objectives.</summary>
    public bool IsTutSequenceDone() => _controller.IsTutDone(TutorialName.GuideObjective);

    protected override void OnStart()
    {
        _controller.KeyOf = b => PlayerInputController.Instance?.KeyOf(b);
        _tagetMove.SceneObject.SetActive(false);
        _arrow.SceneObject.SetActive(false);
        Slave.WaitUntil(this, () => StoreManager.Instance is { IsStoreReady: true }, CharacterStep);
        Rearm();
        Slave.DelayCall(this, LaunchDelay, () => Slave.WaitUntil(this, () => _characterStepDone, StartTut));
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (_controller.CurrentTut != TutorialName.None)
        {
            SDKManager.AddTrackingEvent($"user_interupting_{_controller.CurrentTut}");
        }
    }

    /// <summary>
    /// Drops the running tutorial and every queued one at once, and takes away what their steps left in the store: the
    /// arrow, the walking marker, and the looking or walking hint, which otherwise only the player's first drag or step
    /// would close.
    /// </summary>
    public void QuitAllTut()
    {
        _controller.ForceQuitAllTut();
        HideArrow();
        _tagetMove.SceneObject.SetActive(false);
        HideHint();
    }

    /// <summary>Sets the step player going and makes the launch registrations, in the order a new player meets them.</summary>
    public void StartTut()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        _controller.IsReady = true;
        SetupTutLanguage();
        SetupTutGreeting();
        SetupTutNameStore();
        SetupTutControl();
        SetupTutTalkToNPC();
        SetupTutTakePack();
        SetupTutOpenStore();
        SetupTutEnterTable();
        SetupTutOpenPC();
        SetupFocusPriceTag();
        SetupClickPriceTag();
        SetupTutUseTrashBin();
        SetupTutEnterCheckout();
        SetupTutScanProduct();
        SetupTutGuideObjective();
    }

    /// <summary>A chain an earlier run left half done is taken again from its first tutorial.</summary>
    private void Rearm()
    {
        SetFlag(TutorialName.FocusPriceTag, _controller.IsTutDone(TutorialName.SetPrice));
        SetFlag(TutorialName.ClickPriceTag, _controller.IsTutDone(TutorialName.SetPrice));
        SetFlag(TutorialName.EnterCheckout, _controller.IsTutDone(TutorialName.PaymentCard));
        SetFlag(TutorialName.OpenPC, _controller.IsTutDone(TutorialName.BuyProduct));
    }

    /// <summary>
    /// Until the first battle is played, the tutorial character waits in the store; once it was talked to, it waits at
    /// a dueling table, where a player who sat down but never finished the battle is guided again.
    /// </summary>
    private void CharacterStep()
    {
        if (_controller.IsTutDone(TutorialName.PlayGame))
        {
            _controller.MarkTutDone(TutorialName.EnterTable, track: false);
        }
        else
        {
            _npcTut = NPCManager.Instance?.SpawnTutorialNPC();
            if (_npcTut is not null && _controller.IsTutDone(TutorialName.TalkToNPC))
            {
                SendCharacterToTables(_npcTut);
            }

            _controller.SetTutNotDone(TutorialName.EnterTable);
        }

        _characterStepDone = true;
    }

    private static void SendCharacterToTables(NPCCustomer npc) =>
        npc.StartHeadToTables(
            StoreManager.Instance?.GetAllFreeTable() ?? [],
            isChallenger: false,
            fromLoad: false,
            _ => { },
            () =>
            {
                if (NPCManager.Instance?.RouteController?.GetRandomStoreRoute() is { } route)
                {
                    npc.StartLeaving(route.Reverse());
                }
            },
            float.MaxValue);

    /// <summary>Asks for an interstitial at a tutorial's ad point; the tutorial goes on at once, and a shown ad is counted.</summary>
    private static void ShowAdHook(AdsTriggerPoint point, string eventPattern)
    {
        if (GameConfig.Instance?.IsAdTriggerEnable(point) != true)
        {
            return;
        }

        MediationManager.Instance?.ShowInterstitials(shown =>
        {
            if (shown)
            {
                SDKManager.AddTrackingEvent(string.Format(System.Globalization.CultureInfo.InvariantCulture, eventPattern, SaveGameManager.Instance?.GetStoreLevel() ?? 0));
            }
        });
    }

    private void SetFlag(TutorialName tutorial, bool done)
    {
        if (done)
        {
            _controller.MarkTutDone(tutorial, track: false);
        }
        else
        {
            _controller.SetTutNotDone(tutorial);
        }
    }

    /// <summary>Registers a tutorial unless it is done; the step player refuses the rest.</summary>
    private void Register(TutorialName tutorial, List<TutorialStepData> steps)
    {
        if (!_controller.IsTutDone(tutorial))
        {
            _controller.SetupTut(tutorial, steps);
        }
    }
}
