/*
 * Lets a held wall decoration be previewed on a wall and hung there. CanInteract finds the
 * decoration in the holder's hand and remembers it, OnFocus passes it to the StoreWall as the
 * preview, and DoInteract aims afresh and hangs the decoration that the interaction carries.
 */
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Game.Player;
using CardStore.Game.Store.Interaction;
using CardStore.Game.Store.Products;
using CardStore.Game.Tutorial;

namespace CardStore.Game.Store.Walls;

/// <summary>A wall's interaction: with a decoration in hand, the wall shows where it would hang and hangs it there.</summary>
public sealed class StoreWallInteractive : InteractableObject
{
    private StoreWall? _storeWall;
    private Camera? _camera;
    private StoreProduct_WallDecoration? _wallDecor;

    public override int Priority => 50;

    protected override void OnCreate()
    {
        base.OnCreate();
        _storeWall = GetComponent<StoreWall>();
    }

    protected override void OnStart() => _camera = PlayerController.Instance?.Camera.Camera ?? Camera.Main;

    public override bool CanInteract(IHolder holder, out List<InteractionInfo> interactions)
    {
        interactions = [];
        // Passes while EnterCheckout is the tutorial being shown or once its done flag is 1;
        // before that, a held decoration still yields an empty list.
        if (holder?.Current?.scenode.GetComponent<StoreProduct_WallDecoration>() is { } decor && TutorialGate.IsInTutOrTutDone(TutorialName.EnterCheckout))
        {
            _wallDecor = decor;
            interactions.Add(new InteractionInfo(InteractType.Default, decor));
        }

        return interactions.Count > 0;
    }

    public override void OnFocus(bool focus, bool interactable)
    {
        base.OnFocus(focus, interactable);
        // A failed CanInteract leaves the remembered decoration in place, so it counts only while
        // interactable is true.
        _storeWall?.SetPreviewDecor(focus && interactable ? _wallDecor : null);
    }

    protected override bool DoInteract(InteractionInfo interaction)
    {
        // Any failed check, a missed aim included, returns before the preview is touched.
        if (interaction.type != InteractType.Default || interaction.other is not StoreProduct_WallDecoration decor
            || _storeWall is null || !StoreWall.Aim(_camera, out var hit))
        {
            return false;
        }

        _storeWall.SetPreviewDecor(null);
        _storeWall.DoDecorate(decor, hit.Point, fromLoad: false);
        return true;
    }
}
