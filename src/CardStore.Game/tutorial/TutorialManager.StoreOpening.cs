using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Game.Cards;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Store.Registry;
using CardStore.Game.Store.Sign;
using CardStore.Game.Tutorial.Steps;

namespace CardStore.Game.Tutorial;

// Opening the store at its sign, then sitting down at the dueling table where the tutorial character waits.
public sealed partial class TutorialManager
{
    private static readonly Vector2 GuideMessagePos = new(0f, -300f);

    /// <summary>Registered at launch, once the first pack is opened.</summary>
    public void SetupTutOpenStore()
    {
        if (_controller.IsTutDone(TutorialName.OpenStore))
        {
            return;
        }

        WhenDone(TutorialName.OpenPack, () =>
        {
            if (World.Current.FindObjectOfType<StoreSign>() is not { } sign)
            {
                return;
            }

            Vector3 Centre() => CentreOf(sign.SceneObject);
            Register(TutorialName.OpenStore,
            [
                TurnStep(Centre, () => Raised(Centre(), 0.2f), also: () => sign.GetComponent<IHighlightable>()?.Highlight(true, false)),
                AimStep(() => IsAimedAt(sign), Centre, "_tut_text_7", GuideMessagePos, reach: 2f),
                InteractStep("_tut_text_8", GuideMessagePos, () => NextThenPress(Controls?.BtnInteract), EndOfGuide),
            ]);
        });
    }

    /// <summary>Registered at launch while the tutorial character is in the store: once the store is open, the player sits down to play it.</summary>
    public void SetupTutEnterTable()
    {
        if (_controller.IsTutDone(TutorialName.EnterTable) || _npcTut is null)
        {
            return;
        }

        var build = () =>
        {
            if (World.Current.FindObjectOfType<DuelingTable>() is not { } table)
            {
                return;
            }

            var seat = table.GetComponent<IInteractable>();
            Vector3 Centre() => CentreOf(table.SceneObject);
            var turned = false;
            Register(TutorialName.EnterTable,
            [
                new()
                {
                    message = "_tut_text_9",
                    messagePos = GuideMessagePos,
                    onStart = () =>
                    {
                        ShowArrow(Raised(Centre(), 0.4f));
                        LockControls(true);
                        Turn(Centre(), FirstTurnSeconds, () =>
                        {
                            LockControls(false);
                            turned = true;
                        });
                        WaitFor(() => turned, Next);
                    },
                },
                AimStep(() => IsAimedAt(seat), Centre, "_tut_text_9", GuideMessagePos, reach: 2f),
                InteractStep("_tut_text_10", GuideMessagePos, () => NextThenPress(Controls?.BtnInteract), EndOfGuide),
            ]);
        };

        if (_controller.IsTutDone(TutorialName.OpenStore))
        {
            build();
        }
        else
        {
            WaitFor(() => _controller.IsTutDone(TutorialName.OpenStore) && StoreManager.Instance is { IsStoreOpen: true }, build);
        }
    }

    /// <summary>The end of a walk to an object: the controls and the reach are the player's again.</summary>
    private static void EndOfGuide()
    {
        LockControls(false);
        ResetReach();
    }

    /// <summary>Runs <paramref name="then"/> at once when <paramref name="tutorial"/> is done, else on the first frame it is.</summary>
    private void WhenDone(TutorialName tutorial, Action then)
    {
        if (_controller.IsTutDone(tutorial))
        {
            then();
        }
        else
        {
            WaitFor(() => _controller.IsTutDone(tutorial), then);
        }
    }
}
