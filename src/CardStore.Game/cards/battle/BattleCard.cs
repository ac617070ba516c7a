using System.Collections;
using System.Globalization;
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;
using CardStore.Engine.Rendering;
using CardStore.Engine.Routines;
using CardStore.Engine.Time;
using CardStore.Engine.Tweening;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Pools;

namespace CardStore.Game.Cards.Battle;

/// <summary>
/// A card on the battle table: its power is its hit points. A hit shows the damage above the card and counts the
/// power down to what is left; the count takes one second for a card that survives and less for one that dies, at
/// any frame rate (a frame that covers several values shows the last of them). The tap collider lets the player
/// choose it; the outline shows it chosen.
/// </summary>
public sealed class BattleCard : BaseCard
{
    public const float LabelPopSeconds = 0.2f;
    public const float HoldBeforeCount = 0.5f;
    public const float CountSeconds = 1f;
    public const float LabelHideSeconds = 0.1f;
    public const float HoldAfterCount = 0.2f;

    [Authored] internal BoxCollider _col = null!;
    [Authored] internal WorldText _dmgTaken = null!;
    [Authored] internal Outline _outline = null!;

    private readonly BattleCardData _battleCardData = new();
    private bool _isYour;
    private int _tempHP;
    private Vector3 _labelScale = Vector3.One;

    /// <summary>The player's own card.</summary>
    public bool IsYour
    {
        get => _isYour;
        set => _isYour = value;
    }

    /// <summary>The damage label's text while it shows; empty when hidden.</summary>
    public string DamageText => _dmgTaken.SceneObject.ActiveSelf ? _dmgTaken.Text : string.Empty;

    public bool IsHighlighted => _outline.Enabled;

    public bool IsColliderEnabled => _col.Enabled;

    protected override void OnCreate() => _labelScale = _dmgTaken.Transform.LocalScale;

    /// <summary>Shows the card and takes its power as hit points; a recycled card starts over.</summary>
    public override void Init(CardData cardData)
    {
        base.Init(cardData);
        _battleCardData.cardId = cardData.cardId;
        _battleCardData.cardVariantId = cardData.cardVariantId;
        _battleCardData.cardPower = cardData.cardPower;
        _battleCardData.cardClass = GameConfig.Instance?.GetCardInformation(cardData.cardId)?.CardClass ?? CardClass.Fire;
        _tempHP = cardData.cardPower;
        _dmgTaken.SceneObject.SetActive(false);
        Highlight(false, Color.White);
    }

    public int GetBattleCardPower() => _battleCardData.cardPower;

    public CardClass GetBattleCardClass() => _battleCardData.cardClass;

    public string GetBattleCardVariantId() => _battleCardData.cardVariantId;

    /// <summary>Lowers the power by <paramref name="dmg"/>, remembering what it was; the new power.</summary>
    public int TakeDmg(int dmg)
    {
        _tempHP = _battleCardData.cardPower;
        _battleCardData.cardPower -= dmg;
        return _battleCardData.cardPower;
    }

    /// <summary>Counts the power down from before the last hit to now, then calls back; a card not on the table does nothing.</summary>
    public void CardTakeDmg(Action? callback)
    {
        if (IsActiveAndEnabled)
        {
            StartRoutine(AnimReduceHP(_tempHP, _battleCardData.cardPower, callback));
        }
    }

    public void EnableCollider(bool isEnable) => _col.Enabled = isEnable;

    /// <summary>An outline of <paramref name="color"/> around the card, or none.</summary>
    public void Highlight(bool on, Color color)
    {
        _outline.OutlineColor = color;
        _outline.Enabled = on;
    }

    /// <summary>Back to the pool, with nothing of this battle running on it.</summary>
    public void CardDestroy()
    {
        Tween.Kill(Transform);
        Tween.Kill(this);
        this.Recycle();
    }

    private IEnumerator AnimReduceHP(int startHP, int endHP, Action? callback)
    {
        var damage = startHP - endHP;
        _dmgTaken.Text = "-" + damage.ToString(CultureInfo.InvariantCulture);
        _dmgTaken.SceneObject.SetActive(true);
        _dmgTaken.Transform.LocalScale = Vector3.Zero;
        _dmgTaken.Transform.DoScale(_labelScale, LabelPopSeconds).SetEase(Ease.OutBack).SetTarget(this);
        endHP = Math.Clamp(endHP, 0, 99999);
        yield return Wait.Seconds(HoldBeforeCount);

        // One value every 1/damage seconds, so a surviving card counts for a second and a dying one for less.
        var elapsed = 0f;
        var shown = startHP;
        while (shown > endHP)
        {
            yield return null;
            elapsed += GameTime.DeltaTime;
            var next = Math.Max(endHP, startHP - (int)(elapsed * damage / CountSeconds));
            if (next != shown)
            {
                shown = next;
                ChangePowerText(shown);
            }
        }

        ChangePowerText(endHP);
        _dmgTaken.Transform.DoScale(Vector3.Zero, LabelHideSeconds).SetTarget(this)
            .OnComplete(() => _dmgTaken.SceneObject.SetActive(false));
        yield return Wait.Seconds(HoldAfterCount);
        callback?.Invoke();
    }
}
