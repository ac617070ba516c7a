using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Tweening;
using CardStore.Engine.UI;
using CardStore.Game.Core.Pools;
using CardStore.Game.Core.Singletons;

namespace CardStore.Game.UI.Hud;

/// <summary>
/// The reward effect: 20 coins or energy bolts burst from where a reward was claimed and fly into the money or energy
/// widget. Each icon waits its own random moment before it flies, so the first icon made need not land first.
/// </summary>
public sealed class SplashCoin : SingletonScenelet<SplashCoin>
{
    public const int IconCount = 20;

    [Authored] internal ItemFly _prfItem = null!;
    [Authored] internal float _timeDelayCoin = 0.3f;
    [Authored] internal float _timeSplashCoin = 0.3f;
    [Authored] internal float _timeMoveToTarget = 0.5f;
    private float _width;
    private float _height;

    protected override void OnCreate()
    {
        base.OnCreate();
        var size = ((RectTransform)Transform).Size;
        _width = size.X;
        _height = size.Y;
    }

    /// <summary>
    /// Flies the icons from <paramref name="start"/> to where <paramref name="target"/> is now. The first icon made
    /// carries <paramref name="firstCallback"/>, the last <paramref name="lastCallBack"/>, every one <paramref name="callbackPerCoin"/>.
    /// </summary>
    public void SplashCoinEffect(ItemFlyType itemType, SceneObject target, SceneObject start, Action? callbackPerCoin, Action? firstCallback, Action? lastCallBack)
    {
        var targetPos = target.Transform.Position;
        for (var i = 0; i < IconCount; i++)
        {
            var item = _prfItem.Spawn(Transform);
            if (item is null)
            {
                continue;
            }

            item.Init(itemType);
            item.Transform.Position = start.Transform.Position;
            Splash(item, new Vector2(targetPos.X, targetPos.Y), callbackPerCoin, i == 0 ? firstCallback : null, i == IconCount - 1 ? lastCallBack : null);
        }
    }

    public void Splash(ItemFly item, Vector2 targetPos, Action? callbackPerCoin, Action? firstCallback, Action? lastCallBack)
    {
        var random = SceneObject.World.Random;
        var rx = random.Value;
        var ry = random.Value;
        var rd = random.Value;
        var from = item.Transform.Position;
        var burst = new Vector3(from.X + (rx * _width) - (_width * 0.5f), from.Y + (ry * _height) - (_height * 0.5f), from.Z);
        var sequence = Tween.Sequence();
        sequence.SetTarget(item);
        sequence.Append(item.Transform.DoMove(burst, _timeSplashCoin).SetEase(Ease.OutCirc));
        sequence.AppendInterval(rd * _timeDelayCoin);
        sequence.Append(item.Transform.DoMove(new Vector3(targetPos, 0f), _timeMoveToTarget));
        sequence.OnComplete(() =>
        {
            firstCallback?.Invoke();
            callbackPerCoin?.Invoke();
            lastCallBack?.Invoke();
            item.Recycle();
        });
    }
}
