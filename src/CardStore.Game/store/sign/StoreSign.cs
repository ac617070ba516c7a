using System.Numerics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Tweening;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Player;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Store.Registry;
using CardStore.Game.Tutorial;

namespace CardStore.Game.Store.Sign;

/// <summary>
/// The open/closed sign by the entrance, and its interaction: tapping it opens or closes the store for business. The
/// state is saved at every change and announced once more when the store has been rebuilt, so the clock, the doors
/// and the customers start in step with the save. Until the checkout lesson is done the sign serves only in the
/// lesson that teaches it.
/// </summary>
public sealed class StoreSign : InteractableObject, IFocusGuide
{
    private const float HalfFlip = 0.25f;
    private static readonly Vector3 EdgeOn = new(90f, 0f, 0f);

    [Authored] internal Transform? _openSign;
    [Authored] internal Transform? _closeSign;
    private Sequence? sequence;
    private bool _isOpen;

    public bool IsOpen => _isOpen;

    public override int Priority => 50;

    /// <summary>The line under the crosshair says what a tap will do now.</summary>
    public string GuideTerm => _isOpen ? "_close_store_floating_text" : "_open_store_floating_text";

    protected override void OnStart()
    {
        _isOpen = SaveGameManager.Instance?.GetStoreOpenClose() ?? false;
        ShowFaces();
        Slave.WaitUntil(this, () => StoreManager.Instance is { IsStoreReady: true }, Announce);
    }

    public void SetState(bool isOpen)
    {
        if (_isOpen == isOpen)
        {
            return;
        }

        _isOpen = isOpen;
        Announce();
        SaveGameManager.Instance?.SetStoreOpenClose(isOpen);
        AudioManager.Instance?.PlaySound(SFX.SFX_CheckOut);
        DoTransition();
    }

    public void SwitchState() => SetState(!_isOpen);

    public override bool CanInteract(IHolder holder, out List<InteractionInfo> interactions)
    {
        interactions = [];
        if (TutorialGate.IsInTut(TutorialName.OpenStore) || TutorialGate.IsTutDone(TutorialName.PaymentCard))
        {
            interactions.Add(new InteractionInfo(InteractType.Default));
        }

        return interactions.Count > 0;
    }

    protected override bool DoInteract(InteractionInfo interaction)
    {
        if (interaction.type == InteractType.Default)
        {
            SwitchState();
        }

        return true;
    }

    private void Announce() => MessageBus.Publish(new EvStoreOpenClose { isOpen = _isOpen });

    /// <summary>Tips the sign edge-on, turns the face over at that moment, and brings it back; a new flip replaces a running one.</summary>
    private void DoTransition()
    {
        sequence?.Kill();
        sequence = Tween.Sequence();
        sequence.Append(Transform.DoLocalRotate(EdgeOn, HalfFlip))
            .AppendCallback(ShowFaces)
            .Append(Transform.DoLocalRotate(Vector3.Zero, HalfFlip))
            .SetTarget(Transform);
    }

    private void ShowFaces()
    {
        _openSign?.SceneObject.SetActive(_isOpen);
        _closeSign?.SceneObject.SetActive(!_isOpen);
    }
}
