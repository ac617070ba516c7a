using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Routines;
using CardStore.Engine.Tweening;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Customers.Figure;
using CardStore.Game.Customers.Movement;
using CardStore.Game.Customers.Talk;

namespace CardStore.Game.Customers.Challenge;

/// <summary>
/// A customer asking for one product: it walks past every shelf, two seconds at each, showing the product in its
/// bubble, and asks at each whether the product is for sale anywhere; a red question mark when not. At the end of
/// its round it waits two seconds more and asks a last time; a sad face if the product never turned up.
/// </summary>
public sealed class NPCBuyerChallenger : Behaviour
{
    public const float PauseAtShelf = 2f;
    public const float LastCheckDelay = 2f;
    public const float QuestionSeconds = 5f;
    public const float SadSeconds = 15f;
    private const float TurnSeconds = 0.25f;

    private NPCTalk _talk = null!;
    private NPCMovement _movement = null!;
    private RoutineHandle? _lastCheckWait;
    private ShopProductConfigDetail? _product;

    protected override void OnCreate()
    {
        _talk = GetComponent<NPCTalk>()!;
        _movement = GetComponent<NPCMovement>()!;
    }

    public void StartChallenge(ShopProductConfigDetail shopProduct, Route route, Func<bool, bool> checkProduct)
    {
        _product = shopProduct;
        _talk.Talk([ProductElement(shopProduct)], 0f);
        _movement.MoveRoute(route, () => LastLook(checkProduct), -1f, (point, _) => AtShelf(point, checkProduct), PauseAtShelf, false);
    }

    public void StopChallenge()
    {
        StopRoutine(_lastCheckWait);
        _lastCheckWait = null;
        _movement.CancleMoveAction();
        _talk.Mute();
    }

    /// <summary>The product's picture, or its name where it has none.</summary>
    public static BubbleTalkContentElement ProductElement(ShopProductConfigDetail product) =>
        product.local.icon is { } icon
            ? new BubbleTalkContentElement { icon = icon }
            : new BubbleTalkContentElement { text = product.local.displayName.Length > 0 ? product.local.displayName : product.local.name, textSize = 100f };

    private void AtShelf(RoutePointInfo point, Func<bool, bool> checkProduct)
    {
        if (checkProduct(false))
        {
            return;
        }

        // The standing points face their shelves.
        Transform.DoRotateQuaternion(point.destination.Rotation, TurnSeconds).OnComplete(() =>
        {
            if (_product is { } product)
            {
                _talk.Talk([ProductElement(product), new BubbleTalkContentElement { text = "?   ", textColor = Color.Red, textSize = 150f }], QuestionSeconds);
            }
        });
    }

    private void LastLook(Func<bool, bool> checkProduct)
    {
        Transform.DoRotateQuaternion(Quaternion.Identity, TurnSeconds);
        _lastCheckWait = Slave.DelayCall(this, LastCheckDelay, () =>
        {
            _lastCheckWait = null;
            if (!checkProduct(true))
            {
                _talk.Talk([new BubbleTalkContentElement { icon = GameConfig.Instance?.GetRandomSadEmoji() }], SadSeconds);
                _movement.PlayMood(CustomerMood.Sad);
            }
        });
    }
}
